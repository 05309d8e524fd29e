using BlockLure.Game.Art.Sound;
using BlockLure.Game.Audio;

namespace BlockLure.Game.Pickups;

/// <summary>The lollipop's throw and landing, through the sound player.</summary>
public static class PickupSounds
{
    public static void Throw() => AudioManager.GetInstance().PlayEffect(PickupSoundRecipes.ThrowPath);

    public static void Land() => AudioManager.GetInstance().PlayEffect(PickupSoundRecipes.LandPath);
}
