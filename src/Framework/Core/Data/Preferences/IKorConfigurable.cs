/*
 * Lets calling code read, replace or clear (null) an object's configuration.
 */
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Core.Data.Preferences;

public interface IKorConfigurable
{
    IKorConfig? Config { get; set; }
}
