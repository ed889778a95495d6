namespace Tidewatch.Bench;

/// <summary>One named measurement; prints its figures as plain lines.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
