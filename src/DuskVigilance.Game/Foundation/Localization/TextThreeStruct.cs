namespace DuskVigilance.Foundation.Localization;

/// <summary>One ability's texts in every language.</summary>
public class TextThreeStruct
{
    public int ID;
    public SerializeDictionary<string, TextThree> textDic = new();
}
