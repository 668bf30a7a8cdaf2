using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.Buff;

/// <summary>One entry of the HUD's buff list: the buff's picture and its summed share.</summary>
public class BuffDisplayNode : ScriptBehaviour
{
    public Text? _percentText;
    public Image? _iconIMG;

    public void SetText(string rate)
    {
        if (_percentText != null) _percentText.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", rate);
    }

    public void SetSprite(Sprite? icon)
    {
        if (_iconIMG != null) _iconIMG.Sprite = icon;
    }
}
