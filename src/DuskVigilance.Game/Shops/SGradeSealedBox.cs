using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The shop's section of the S-grade sealed box; hidden while server time is unknown.</summary>
public class SGradeSealedBox : ScriptBehaviour
{
    public SGradeSealedBoxNode? _SGradeSealedBoxNode;

    protected override void OnEnable()
    {
        if (!GetTimeManager._isGetSeverTime) GameObject.SetActive(false);
    }

    public void SetSGradeSealedBox()
    {
        GameObject.SetActive(true);
        _SGradeSealedBoxNode?.SetSGradeSealedBoxNode();
    }

    public void UpdateObject() => _SGradeSealedBoxNode?.UpdateObject();

    public bool IsShowNewObject() => _SGradeSealedBoxNode?.IsShowNewObject() == true;
}
