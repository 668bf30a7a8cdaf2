using DuskVigilance.Engine;

namespace DuskVigilance.Shops;

/// <summary>
/// The growth-fund window as far as the account level reaches it: it learns each new level. Its rows
/// and claims come with the shop screens, which unlock them up to <see cref="PlayerLevel"/>.
/// </summary>
public class GrowthFund : ScriptBehaviour
{
    /// <summary>The account level last handed to the window.</summary>
    public int PlayerLevel { get; private set; }

    public void UpdatePlayerLevel(int level) => PlayerLevel = level;
}
