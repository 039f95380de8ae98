namespace Game.Net;

/// <summary>Which way the camera leaves or enters a scene; also the long loading screen's animation.</summary>
public enum SceneChangeAniType { Up = 0, Down = 1, Right = 2, Left = 3, Forward = 4, Back = 5 }
