using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Enemies;

/// <summary>Which body a look draws: the toy brick or the big brick dinosaur.</summary>
public enum EnemyBuild { Brick, Big }

/// <summary>
/// One look of a monster: its colours and the images drawn from them. A skeleton carries its look
/// as the attachment of its body slot, so the drawing follows whichever skeleton data is put on.
/// </summary>
public sealed class EnemyLook
{
    public EnemyLook(int index, string name, EnemyBuild build, Color4 body, Color4 accent)
    {
        Index = index;
        Name = name;
        Build = build;
        Body = body;
        Accent = accent;
        Light = ArtKit.Lighten(body, 0.35f);
        Shade = ArtKit.Shade(body, 0.72f);
        Images = new EnemyLookImages(this);
    }

    /// <summary>Index in the monster's list of looks.</summary>
    public int Index { get; }
    public string Name { get; }
    public EnemyBuild Build { get; }
    public Color4 Body { get; }
    public Color4 Light { get; }
    public Color4 Shade { get; }
    /// <summary>Second colour: the big monster's back plates.</summary>
    public Color4 Accent { get; }
    public EnemyLookImages Images { get; }

    public bool IsBig => Build == EnemyBuild.Big;

    /// <summary>Dark outline shared by every monster (matches the character's ink).</summary>
    public static readonly Color4 Ink = Color4.FromBytes(58, 38, 44);
    public static readonly Color4 EyeWhite = Color4.FromBytes(255, 255, 250);
    public static readonly Color4 Pupil = Color4.FromBytes(30, 24, 30);
    public static readonly Color4 Mouth = Color4.FromBytes(90, 20, 30);
    public static readonly Color4 Tongue = Color4.FromBytes(236, 96, 110);
    public static readonly Color4 Tooth = Color4.FromBytes(255, 252, 240);
    /// <summary>Tint of a charred body.</summary>
    public static readonly Color4 Charred = new(0.3f, 0.26f, 0.25f);

    public override string ToString() => Name;
}

/// <summary>The three brick colours and the big monster, by look index.</summary>
public static class EnemyLooks
{
    public const int BigIndex = 4;
    /// <summary>Slots in the monster's list of looks (index 3 is unused by the game and repeats the first colour).</summary>
    public const int Count = 5;

    public static EnemyLook[] CreateAll()
    {
        var red = new EnemyLook(0, "Enemy_Red", EnemyBuild.Brick, Color4.FromBytes(232, 74, 62), Color4.FromBytes(255, 150, 120));
        return new[]
        {
            red,
            new EnemyLook(1, "Enemy_Blue", EnemyBuild.Brick, Color4.FromBytes(62, 132, 232), Color4.FromBytes(140, 200, 255)),
            new EnemyLook(2, "Enemy_Yellow", EnemyBuild.Brick, Color4.FromBytes(250, 196, 46), Color4.FromBytes(255, 236, 140)),
            red,
            new EnemyLook(BigIndex, "Enemy_Big", EnemyBuild.Big, Color4.FromBytes(96, 176, 74), Color4.FromBytes(246, 142, 48)),
        };
    }
}
