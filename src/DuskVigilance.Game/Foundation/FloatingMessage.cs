using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Foundation;

/// <summary>
/// The toast: a short text looked up by localization tag that pops up, rises, holds and fades.
/// Every refusal and notice the game shows as a toast goes through <see cref="ShowMessage"/>; a new
/// toast replaces one that is still running. Texts come from the localization manager.
/// </summary>
public class FloatingMessage : ScriptBehaviour
{
    public static FloatingMessage? Instance { get => Managers.Get<FloatingMessage>(); set => Managers.Set(value); }

    /// <summary>The toast's background panel; the text is its child, so it moves and scales with it.</summary>
    public Image? _bgImage;

    public Text? _messageText;

    /// <summary>The panel's colour at the start of a toast.</summary>
    public Color _bgColor = new(0f, 0f, 0f, 0f);

    /// <summary>The text's colour at the start of a toast.</summary>
    public Color _textColor = new(1f, 1f, 1f, 0f);

    private Sequence? _sequence;

    /// <summary>The running (or last) toast's sequence.</summary>
    public Sequence? CurrentSequence => _sequence;

    public Color TextColor { get => _textColor; set => _textColor = value; }

    protected override void Awake() => Instance = this;

    protected override void OnDisable() => KillSequence();

    protected override void OnDestroy() => Instance = null;

    public void ShowMessage(string tag)
    {
        KillSequence();
        if (_bgImage == null)
        {
            Log.Warning($"FloatingMessage: no panel to show \"{tag}\" on");
            return;
        }
        var panel = _bgImage.GameObject;
        panel.SetActive(true);
        var panelTransform = _bgImage.Transform;
        panelTransform.LocalScale = Vector3.Zero;
        panelTransform.LocalPosition = Vector3.Zero;

        _bgImage.Color = _bgColor;
        if (_messageText != null)
        {
            _messageText.Color = _textColor;
            _messageText.Content = TextOf(tag);
        }

        var bg = _bgImage;
        var text = _messageText;
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, bg.TweenFade(0.5f, 0.2f));
        if (text != null) sequence.Insert(0f, text.TweenFade(1f, 0.2f));
        sequence.Insert(0.2f, panelTransform.TweenScale(1f, 0.2f));
        sequence.Insert(0.2f, panelTransform.TweenLocalMoveY(160f, 0.8f));
        sequence.Insert(1.5f, bg.TweenFade(0f, 0.2f));
        if (text != null) sequence.Insert(1.5f, text.TweenFade(0f, 0.2f));
        sequence.InsertCallback(1.7f, () =>
        {
            panel.SetActive(false);
            sequence.Kill();
        });
        _sequence = sequence;
    }

    private static string TextOf(string tag)
    {
        var localization = LocalizationManager.Instance;
        if (localization != null) return localization.GetLocalizedTextForTag(tag);
        Log.Warning($"FloatingMessage: no localization manager to look up \"{tag}\"; the tag is shown as it is");
        return tag;
    }

    /// <summary>Stops the running toast where it is.</summary>
    public void KillSequence()
    {
        if (_sequence != null && _sequence.IsActive && _sequence.IsPlaying) _sequence.Kill();
    }
}
