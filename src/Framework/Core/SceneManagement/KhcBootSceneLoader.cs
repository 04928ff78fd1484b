using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Marker asset of the boot scene; read by nothing.</summary>
public sealed class KhcBootSceneLoader : KorLoadedCustomAssetSingletonBase<KhcBootSceneLoader, KhcBootSceneLoader>
{
}
