namespace DuskVigilance;

/// <summary>Passive 1105: enlarges every active skill's hit boxes.</summary>
public class PassiveRange : PassiveSkill
{
    public float _increaseScale;

    public float CorrectionScale(float scale) => scale + scale * 0.01f * (_increaseScale + _rate);
}
