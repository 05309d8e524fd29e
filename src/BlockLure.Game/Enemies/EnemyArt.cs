using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The monsters' art, made once per world and shared by every monster: the looks, one skeleton data
/// per look slot (the monster's list of looks), the shield's data and the shared images.
/// </summary>
public sealed class EnemyArt
{
    public const string ResourcePath = "Art/Enemies";

    private EnemyArt()
    {
        Looks = EnemyLooks.CreateAll();
        Datas = new SkeletonData[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            // A look repeated in the list shares its data, so the same colour is the same skeleton.
            int first = Array.IndexOf(Looks, Looks[i]);
            Datas[i] = first < i ? Datas[first] : EnemySkeletonFactory.CreateMonster(Looks[i]);
        }
        Shield = EnemySkeletonFactory.CreateShield();
        Shared = new EnemySharedImages();
    }

    /// <summary>Looks by index: 0 to 2 the brick colours, 4 the big monster.</summary>
    public EnemyLook[] Looks { get; }
    /// <summary>Skeleton data by look index, as a monster's list of looks holds them.</summary>
    public SkeletonData[] Datas { get; }
    public SkeletonData Shield { get; }
    public EnemySharedImages Shared { get; }

    /// <summary>The world's copy, made on first use.</summary>
    public static EnemyArt For(GameWorld world)
    {
        if (!world.Resources.Exists(ResourcePath)) world.Resources.RegisterLazy(ResourcePath, static () => new EnemyArt());
        if (world.Resources.Load<EnemyArt>(ResourcePath) is { } art) return art;
        // Something else sits at the path: keep the monsters drawable anyway.
        var own = new EnemyArt();
        world.Resources.Register(ResourcePath, own);
        return own;
    }
}
