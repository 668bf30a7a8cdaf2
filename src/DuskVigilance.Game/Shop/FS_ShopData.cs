namespace DuskVigilance;

/// <summary>
/// The shop document ("ShopData"/user id). Its sections and stored end days come with the shop;
/// until then a new player's document is created empty.
/// </summary>
public class FS_ShopData
{
}
