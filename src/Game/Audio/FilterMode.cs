/*
 * Selects the output mix in Filter.Process, where HighPass takes the default arm.
 */
namespace JellyReach.Game.Audio;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
