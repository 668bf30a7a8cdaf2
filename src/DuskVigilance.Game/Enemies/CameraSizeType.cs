namespace DuskVigilance.Enemies;

/// <summary>Zoom step of a wave that changes the camera. Stored as its number.</summary>
public enum CameraSizeType
{
    Regular = 0,
    Size01 = 1,
    Size02 = 2,
    Size03 = 3,
    Size04 = 4,
}
