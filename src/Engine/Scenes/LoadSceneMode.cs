namespace Hopvale.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Close every open scene except the persistent objects' scene, then open the new one.</summary>
    Single,

    /// <summary>Open the new scene beside those already open.</summary>
    Additive,
}
