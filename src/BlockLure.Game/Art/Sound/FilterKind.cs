/*
 * Names the filter responses; None is zero, so an unset filter reads as None.
 */
namespace BlockLure.Game.Art.Sound;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
