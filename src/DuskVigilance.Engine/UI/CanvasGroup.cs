namespace DuskVigilance.Engine;

/// <summary>
/// Applies to the subtree below it: alpha multiplies through, and the group can make its
/// elements non-interactable or let the pointer pass through them to what lies below.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set { value = Math.Clamp(value, 0f, 1f); if (_alpha == value) return; _alpha = value; } }
    public bool Interactable { get => _interactable; set { if (_interactable == value) return; _interactable = value; UiSystem.GroupsChanged(); } }
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts == value) return; _blocksRaycasts = value; } }

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups == value) return; _ignoreParentGroups = value; UiSystem.GroupsChanged(); } }

    internal override void EngineEnable() => UiSystem.GroupsChanged();
    internal override void EngineDisable() => UiSystem.GroupsChanged();

    /// <summary>Whether the groups above an object (and on it) let its elements be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g._interactable) return false;
                if (g._ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }
}
