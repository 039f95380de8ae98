namespace Game.Net;

/// <summary>Which login kit an edition installs.</summary>
public enum LoginSdkType
{
    Null = 0,
    Tessal = 1,
    Harvolm = 2,
    Pelmora = 3,
}
