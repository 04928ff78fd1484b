/*
 * One look-up result, whose version stays null when the JSON omits it.
 */
using Newtonsoft.Json;

namespace Hopvale.Framework.Web.Api.Store;

public class KorIosStoreAppVersionResponseResult
{
    [JsonProperty("version")]
    public string? Version { get; set; }
}
