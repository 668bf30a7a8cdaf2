namespace DuskVigilance.Enemies;

/// <summary>Burst a bursting enemy leaves; the member name is its template key. Stored as its number.</summary>
public enum SuicideType
{
    Suicide_GreenPoison = 0,
    Suicide_QuickSand = 1,
    Suicide_FireFlame = 2,
    Suicide_PurplePoison = 3,
    Suicide_Magma = 4,
    Suicide_CrossFireThron = 5,
    Suicide_CrossGreenpoison1 = 6,
    Suicide_CrossThron = 7,
    Suicide_CrossGreenPoison2 = 8,
    Suicide_CrossGreenPoison3 = 9,
    Suicide_45AngleBullet = 10,
    None = 11,
}
