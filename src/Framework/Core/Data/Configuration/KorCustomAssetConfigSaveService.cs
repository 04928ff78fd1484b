/*
 * Gives the generic save base a concrete type that scene objects can hold.
 */
namespace Hopvale.Framework.Core.Data.Configuration;

public class KorCustomAssetConfigSaveService : KorCustomAssetConfigSaveServiceBase<IKorCustomAssetConfigSaveService, KorCustomAssetConfigSaveService>
{
}
