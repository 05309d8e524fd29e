using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Game.Art.Screens;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// The screens of the main scene, built by their own builders in Art/Screens: the start screen,
/// the level picker and the two result screens. The sort orders here stack them over the field.
/// </summary>
public static class ScreenBuilders
{
    public const int StartScreenOrder = 50;
    // Under the character and its glow, so a character walking over the title stays in sight.
    public const int TitleOrder = 25;
    public const int PickerOrder = 55;
    // Over every field actor (monsters, traps, shields, the death flash), under the popups.
    public const int ResultOrder = 160;

    public static Game_Start BuildStartScreen(GameWorld world, Transform fieldRoot) => StartScreenBuilder.Build(world, fieldRoot);

    public static LevelPicker BuildLevelPicker(GameWorld world) => LevelPickerBuilder.Build(world);

    public static Game_Success BuildSuccessScreen(GameWorld world) => ResultScreenBuilder.BuildSuccess(world);

    public static Game_Fail BuildFailScreen(GameWorld world) => ResultScreenBuilder.BuildFail(world);
}
