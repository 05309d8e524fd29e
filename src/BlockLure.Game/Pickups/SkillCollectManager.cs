using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The energy bar (it collects the skill): three slots ("Energy1" to "Energy3", each with its icon
/// "Image") that light up as peas arrive. The third lit slot flashes the bar, puts it out and has the
/// round controller throw a lollipop. It registers itself as the round's energy bar.
/// </summary>
public sealed class SkillCollectManager : Component, IEnergyBar
{
    public const string SlotPrefix = "Energy";
    public const string IconChild = "Image";

    /// <summary>The bar of the current world.</summary>
    public static SkillCollectManager? instance
    {
        get => GameRuntime.FindSingleton<SkillCollectManager>();
        set => GameRuntime.SetSingleton(value);
    }

    public Transform? m_transform;
    /// <summary>Flight targets handed out since the last reset.</summary>
    public int CurrentCollectPosIndex;
    /// <summary>Lit slots.</summary>
    public int CurrentEnergy;
    /// <summary>Slots in the bar, and the peas that make a lollipop.</summary>
    public int EnergyLength = 3;
    public readonly GameObject?[] m_energies = new GameObject?[3];
    public readonly GameObject?[] m_energyImages = new GameObject?[3];
    public readonly SkeletonAnimator?[] m_energyAnimation = new SkeletonAnimator?[3];

    /// <summary>The object shown and hidden as the bar (the scene may put the controller above it).</summary>
    public GameObject? Bar;

    protected override void Awake()
    {
        World.Services.Set(this);
        m_transform = Transform;
        if (World.Services.Get<GameMaster>() is { } gm) gm.Handlers.EnergyBar = this;
    }

    protected override void OnDestroy()
    {
        World.Services.Clear(this);
        // Torn down with the scene, the controller may be gone already.
        if (World.Services.Find<GameMaster>() is { } gm && gm.Handlers.EnergyBar == this) gm.Handlers.EnergyBar = null;
    }

    /// <summary>Finds the slots and hides the bar; the scene calls it once its children are built.</summary>
    public void FindSlots()
    {
        var bar = Bar ?? GameObject;
        for (int i = 0; i < m_energies.Length; i++)
        {
            var slot = bar.Find(SlotPrefix + (i + 1));
            m_energies[i] = slot;
            var icon = slot?.Find(IconChild);
            m_energyImages[i] = icon;
            var skeleton = icon?.GetComponent<SkeletonAnimator>();
            m_energyAnimation[i] = skeleton;
            icon?.GetComponent<PeaCollections>()?.Attach(skeleton);
            icon?.SetActive(false);
        }
        HideEnergies();
    }

    /// <summary>World position of the next flight target: slots 1, 2, 3, 1 ... in the order flights start.</summary>
    public Vector3 GetACollectPos()
    {
        var slot = m_energies[CurrentCollectPosIndex % m_energies.Length];
        CurrentCollectPosIndex++;
        return slot is { IsDestroyed: false } ? slot.Transform.Position : Transform.Position;
    }

    /// <summary>A pea has arrived.</summary>
    public void CollectEnergy()
    {
        CurrentEnergy++;
        if (CurrentEnergy <= EnergyLength && CurrentEnergy <= m_energyImages.Length)
        {
            int i = CurrentEnergy - 1;
            m_energyImages[i]?.SetActive(true);
            var skeleton = m_energyAnimation[i];
            if (skeleton is not null)
            {
                skeleton.State.ClearTracks();
                skeleton.State.SetAnimation(0, PickupAnimations.In, false);
            }
        }
        if (CurrentEnergy == EnergyLength) StartSequence(FullBar());
    }

    private IEnumerator FullBar()
    {
        for (int i = 0; i < m_energyAnimation.Length; i++)
            m_energyAnimation[i]?.State.SetAnimation(2, PickupAnimations.Flash, false);
        yield return null;
        World.Services.Get<GameMaster>()?.CreateAProp();
        CurrentEnergy -= 3;
    }

    /// <summary>Shows the bar with exactly the lit icons.</summary>
    public void ShowEnergies()
    {
        (Bar ?? GameObject).SetActive(true);
        for (int i = 0; i < m_energyImages.Length; i++) m_energyImages[i]?.SetActive(i < CurrentEnergy);
    }

    public void HideEnergies() => (Bar ?? GameObject).SetActive(false);

    /// <summary>Empties the bar and hides it.</summary>
    public void ResetEnergy()
    {
        CurrentCollectPosIndex = 0;
        CurrentEnergy = 0;
        HideEnergies();
    }

    public int GetCurrentEnergy() => CurrentEnergy;

    /// <summary>The round's pea starts its flight here.</summary>
    public void CollectPea(GameObject pea) => pea.GetComponent<PeasManager>()?.CollectPea();
}
