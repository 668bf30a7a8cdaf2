using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The shop manager as far as start-up needs it: it loads or creates the shop document (held by the
/// backend manager) at login and deletes it with the account. Belongs to its scene.
/// </summary>
public class ShopManager : ScriptBehaviour
{
    public static ShopManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public IEnumerator LoadShopData()
    {
        var firebase = FirebaseManager.Instance;
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadShopData), MyDefine.SHOP_DATA,
            () => firebase != null ? firebase._FS_ShopData : new FS_ShopData(),
            record => { if (firebase != null) firebase._FS_ShopData = record; });
    }

    /// <summary>After a first chapter clear; the chapter packages and the gold shop's offers come with the shop.</summary>
    public void UpdateChapter() { }

    public IEnumerator DeleteShopData()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.SHOP_DATA);
    }
}
