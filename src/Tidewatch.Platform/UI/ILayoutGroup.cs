namespace Tidewatch.Platform.UI;

/// <summary>A component that places the elements of its object's children; the UI walk arranges it before it places them.</summary>
internal interface ILayoutGroup
{
    bool Enabled { get; }

    void Arrange();
}
