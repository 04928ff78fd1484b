/*
 * Adds no members: it only closes the generic base over its interface and itself.
 */
namespace Hopvale.Framework.Core.Data.Configuration;

public class KorCustomAssetConfigLocator : KorCustomAssetConfigLocatorBase<IKorCustomAssetConfigLocator, KorCustomAssetConfigLocator>
{
}
