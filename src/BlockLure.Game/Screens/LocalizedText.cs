using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Screens;

/// <summary>Gives the text on its object the wording of the device's language when it first shows.</summary>
public class LocalizedText : Component
{
    /// <summary>English, simplified Chinese, traditional Chinese.</summary>
    public string[] Texts = { "", "", "" };

    protected override void Start()
    {
        var text = GetComponent<UIText>();
        if (text is null) return;
        int i = (int)Single.GetInstance().CheckGameLanguage();
        if (i >= 0 && i < Texts.Length && !string.IsNullOrEmpty(Texts[i])) text.Text = Texts[i];
    }
}
