using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Screens;

/// <summary>
/// The strip of level bubbles on the start screen. This first version shows one bubble with the
/// current level; sliding bubbles, boss and new-kind marks come with the full picker.
/// </summary>
public class LevelPicker : Component
{
    public int m_level = 1;
    private UIText? m_Text;
    private int _shows;

    protected override void Awake() => m_Text = Transform.FindDeep("Text_Level")?.GameObject.GetComponent<UIText>();

    /// <summary>Builds the strip for the saved current level.</summary>
    public void InitItems()
    {
        _shows++;
        m_level = M_GameData.GetInstance().GetThisLevel();
        if (m_Text is not null) m_Text.Text = m_level.ToString();
        World.Tweens.Kill(MyFadeAdd.GroupOf(GameObject));
        MyFadeAdd.GroupOf(GameObject).Alpha = 1;
    }

    public void TurnNextLevel() => InitItems();

    public void TurnExLevel() => InitItems();

    public void MoveOut()
    {
        MyFadeAdd.FadeTo(GameObject, 0, 0.5f, Ease.Linear);
        StartSequence(HideLater(_shows));
    }

    /// <summary>Removes stray bubbles (there are none to stray yet).</summary>
    public void CleanUnusedItems() { }

    private IEnumerator HideLater(int show)
    {
        yield return new WaitSeconds(0.5f);
        if (show == _shows) GameObject.SetActive(false);
    }
}
