/*
 * Selects which of its three outputs StateVariableFilter.Process returns for a sample.
 */
namespace Tidewatch.Platform.Audio;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
