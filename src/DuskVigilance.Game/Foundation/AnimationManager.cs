using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// A developer viewer for the enemies' animation sets: it loads a set by its numeric id through the
/// keyed assets, shows it on a test character, steps through the ids with the arrow keys (right:
/// reload, down: previous, up: next) and sets the game's speed from a slider. Only the test
/// character's death event reaches it from the game.
/// </summary>
public class AnimationManager : ScriptBehaviour
{
    /// <summary>What the viewer reads of its speed slider (the engine has no slider widget yet).</summary>
    public interface IViewerSlider
    {
        float Value { get; }
    }

    public static AnimationManager? Instance { get => Managers.Get<AnimationManager>(); set => Managers.Set(value); }

    public Animator? m_animator;

    /// <summary>The id of the animation set to show, as decimal text.</summary>
    public Text? m_animIDText;

    /// <summary>The game's time scale.</summary>
    public IViewerSlider? m_timeSlider;

    /// <summary>The animation set loaded last, or none.</summary>
    public AnimatorController? m_currentAnim;

    // Counts requests so a load that completes after a newer request is handed back instead of shown.
    private int _request;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (m_timeSlider != null) Time.TimeScale = m_timeSlider.Value;
        if (Input.GetKeyDown(KeyCode.Right)) SetChangeAnimation();
        if (Input.GetKeyDown(KeyCode.Down) && TryReadId(out var down))
        {
            WriteId(down - 1);
            SetChangeAnimation();
        }
        if (Input.GetKeyDown(KeyCode.Up) && TryReadId(out var up))
        {
            WriteId(up + 1);
            SetChangeAnimation();
        }
    }

    /// <summary>Shows the animation set whose id is in the field.</summary>
    public void SetChangeAnimation()
    {
        var assets = AddressablesController.Instance;
        if (m_currentAnim != null)
        {
            assets?.ReleaseAsset(m_currentAnim);
            m_currentAnim = null;
        }
        if (!TryReadId(out var id) || assets == null) return;
        int request = ++_request;
        assets.LoadAddressableAsset<AnimatorController>(id.ToString(CultureInfo.InvariantCulture), handle =>
        {
            if (handle.Status != AsyncStatus.Succeeded || handle.Result == null) return;
            if (request != _request || IsDestroyed)
            {
                assets.ReleaseAsset(handle.Result);
                return;
            }
            m_currentAnim = handle.Result;
            if (m_animator != null) m_animator.Controller = handle.Result;
        });
    }

    public void DeadAnimation() => m_animator?.SetBool("Dead", true);

    public void WalkAnimation()
    {
        Rebind();
        m_animator?.SetBool("Dead", false);
    }

    /// <summary>The test character's death event: play the death again and again.</summary>
    public void RetryEvent()
    {
        Rebind();
        m_animator?.SetBool("Dead", true);
    }

    // giving the animator its controller again puts it back in its initial state with default parameters
    private void Rebind()
    {
        if (m_animator != null) m_animator.Controller = m_animator.Controller;
    }

    private bool TryReadId(out int id)
    {
        id = 0;
        return m_animIDText != null && int.TryParse(m_animIDText.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }

    private void WriteId(int id)
    {
        if (m_animIDText != null) m_animIDText.Content = id.ToString(CultureInfo.InvariantCulture);
    }
}
