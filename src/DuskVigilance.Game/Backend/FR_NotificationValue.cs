/*
 * Pairs a hide flag with title and description texts per language.
 */
namespace DuskVigilance.Backend;

/// <summary>One server notice.</summary>
public class FR_NotificationValue
{
    public bool IsHide;
    public FR_LangungeConfig title = new();
    public FR_LangungeConfig desc = new();
}
