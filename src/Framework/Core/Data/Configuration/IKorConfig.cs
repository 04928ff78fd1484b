/*
 * Lets a configuration load its defaults; in KorCustomAssetConfigBase this does nothing unless
 * overridden.
 */
namespace Hopvale.Framework.Core.Data.Configuration;

public interface IKorConfig
{
    void LoadDefaults();
}
