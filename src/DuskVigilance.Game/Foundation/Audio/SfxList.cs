namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// A list of sounds that scenes hand to the sound manager. It is a shared asset: copies of the
/// object that holds it keep pointing at the same list.
/// </summary>
public class SfxList
{
    public List<AudioData> sfxList = [];

    public SfxList() { }

    public SfxList(IEnumerable<AudioData> entries) { sfxList = [.. entries]; }
}
