using Hopvale.Engine;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Keeps the three configuration services on one persistent scene object: whichever service is created first
/// (found in a scene or created on first use) adds the other two to its own object, unless they already exist.
/// </summary>
internal static class KorCustomAssetConfigServiceObject
{
    public static void AddMissingServices(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyPending || sceneObject.IsDestroyed)
            return;
        AddUnlessPresent<KorCustomAssetConfigLoadService>(sceneObject);
        AddUnlessPresent<KorCustomAssetConfigLocator>(sceneObject);
        AddUnlessPresent<KorCustomAssetConfigSaveService>(sceneObject);
    }

    private static void AddUnlessPresent<T>(SceneObject sceneObject) where T : Behaviour, new()
    {
        if (sceneObject.GetComponent<T>() is null && Runtime.Current.Scenes.FindFirstObjectByType<T>(includeInactive: true) is null)
            sceneObject.AddComponent<T>();
    }
}
