using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's art, made once per world and shared by every copy of the character (and by the
/// shop's preview): skeleton data with the suit skins, the glow's data and the shared part images.
/// </summary>
public sealed class PlayerArt
{
    public const string ResourcePath = "Art/Player";

    private PlayerArt()
    {
        Character = PlayerSkeletonFactory.CreateCharacter();
        Glow = PlayerSkeletonFactory.CreateGlow();
        Body = new PlayerBodyArt();
    }

    public SkeletonData Character { get; }
    public SkeletonData Glow { get; }
    public PlayerBodyArt Body { get; }

    /// <summary>The world's copy, made on first use.</summary>
    public static PlayerArt For(GameWorld world)
    {
        if (!world.Resources.Exists(ResourcePath)) world.Resources.RegisterLazy(ResourcePath, static () => new PlayerArt());
        if (world.Resources.Load<PlayerArt>(ResourcePath) is { } art) return art;
        // Something else sits at the path: keep the character drawable anyway.
        var own = new PlayerArt();
        world.Resources.Register(ResourcePath, own);
        return own;
    }
}
