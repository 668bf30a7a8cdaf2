using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The chapter carousel of the home tab: the page it is centred on and the one selected (chapter indices from 0).</summary>
public class SnapScroll : ScriptBehaviour
{
    public int CenteredPage;
    public int SelectedPage;
}
