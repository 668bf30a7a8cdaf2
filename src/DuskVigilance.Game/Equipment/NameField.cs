using DuskVigilance.Engine;

namespace DuskVigilance.Equipment;

/// <summary>
/// The nickname's text field: a tap gives it the keyboard, typed characters go through
/// <see cref="NicknameRules"/> (refused ones never show, a 13th character is not taken), Backspace
/// takes the last one back, Enter confirms and Escape lets the keyboard go. While it has the keyboard
/// no other part of the lobby sees the keys.
/// </summary>
public class NameField : ScriptBehaviour
{
    public Text? _label;
    public GameObject? _caret;
    /// <summary>Shown while the field is empty.</summary>
    public Text? _placeholder;
    /// <summary>Called by Enter.</summary>
    public Action? Submitted;

    private string _text = "";

    public bool Focused { get; private set; }

    /// <summary>The field's text; whatever is set passes the nickname rules first.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = NicknameRules.Limit(value);
            Show();
        }
    }

    /// <summary>What typing a piece of text does: it is added at the end and the whole passes the rules.</summary>
    public void Type(string typed) => Text = _text + typed;

    public void Backspace()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
        Text = _text[..cut];
    }

    /// <summary>The field's tap.</summary>
    public void Focus()
    {
        if (Focused) return;
        Focused = true;
        Input.HoldKeys(this);
        Show();
    }

    public void Unfocus()
    {
        if (!Focused) return;
        Focused = false;
        Input.ReleaseKeys(this);
        Show();
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) Unfocus();
    }

    protected override void Update()
    {
        if (!Focused) return;
        var typed = World.Current.Input.TypedText;
        if (typed.Length > 0) Type(typed);
        if (Input.HeldKeyDown(this, KeyCode.Backspace)) Backspace();
        if (Input.HeldKeyDown(this, KeyCode.Escape)) Unfocus();
        else if (Input.HeldKeyDown(this, KeyCode.Enter))
        {
            Unfocus();
            Submitted?.Invoke();
        }
    }

    private void Show()
    {
        if (_label != null) _label.Content = _text;
        _placeholder?.GameObject.SetActive(_text.Length == 0 && !Focused);
        _caret?.SetActive(Focused);
    }
}
