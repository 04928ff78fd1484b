using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Installs the record rules on the serializer's shared default settings (<see cref="JsonConvert.DefaultSettings"/>):
/// <see cref="KorAssetContractResolver"/> and the reactive-value converter. Call <see cref="Init"/> once at
/// start-up, before the first scene loads.
/// </summary>
public static class KorSerializerInitializer
{
    private static Func<JsonSerializerSettings>? installedProvider;

    /// <summary>
    /// Takes the settings object of an existing default-settings provider (or a new one) and makes it the single
    /// shared object that every later call receives, with the resolver and converter set on it. Calling it again
    /// while those settings are still installed does nothing.
    /// </summary>
    public static void Init()
    {
        if (installedProvider is not null && JsonConvert.DefaultSettings == installedProvider)
            return;
        var settings = JsonConvert.DefaultSettings?.Invoke() ?? new JsonSerializerSettings();
        settings.ContractResolver = new KorAssetContractResolver();
        if (!settings.Converters.Any(converter => converter is KorReactivePropertyJsonConverter))
            settings.Converters.Add(new KorReactivePropertyJsonConverter());
        installedProvider = () => settings;
        JsonConvert.DefaultSettings = installedProvider;
    }
}
