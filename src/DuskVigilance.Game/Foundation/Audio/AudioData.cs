using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

/// <summary>One entry of a sound list: a sound id and its clip (music lists leave the id unused).</summary>
[Serializable]
public class AudioData
{
    public int ID;
    public AudioClip? SFX;

    public AudioData() { }

    public AudioData(int id, AudioClip? sfx) { ID = id; SFX = sfx; }
}
