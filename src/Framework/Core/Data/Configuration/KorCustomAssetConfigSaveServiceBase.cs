using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.DesignPatterns;
using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Writes records to their files, synchronously and atomically. A write that fails (folder not writable, disk
/// full, a folder where the file should be) is logged as an error and the game goes on; the next save tries again.
/// It reaches the load service through its own scene object, which holds all three configuration services.
/// </summary>
public abstract class KorCustomAssetConfigSaveServiceBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorCustomAssetConfigSaveService
    where TInstance : class
    where TConcrete : KorCustomAssetConfigSaveServiceBase<TInstance, TConcrete>, TInstance, new()
{
    private KorCustomAssetConfigLoadService? loadService;
    private KorCustomAssetConfigLoadServiceConfigJsonWriter? configJsonWriter;

    /// <summary>After each successful write, with the record and its path.</summary>
    public event Action<IKorCustomAssetConfig, string>? Saved;

    public KorCustomAssetConfigLoadService LoadService => loadService ??= GetComponent<KorCustomAssetConfigLoadService>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a {nameof(KorCustomAssetConfigLoadService)} on the same scene object.");

    protected KorCustomAssetConfigLoadServiceConfigJsonWriter ConfigJsonWriter
    {
        get
        {
            var config = LoadService.Config;
            if (configJsonWriter is null || !ReferenceEquals(configJsonWriter.Config, config))
                configJsonWriter = new KorCustomAssetConfigLoadServiceConfigJsonWriter(config);
            return configJsonWriter;
        }
    }

    public virtual void DeleteAllSave()
    {
        foreach (var record in LoadService.Configs.ToList())
        {
            var path = LoadService.GetFilePath(record);
            try
            {
                File.Delete(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete the file of the configuration record '{record.Name}' at '{path}': {exception.Message}", record);
            }
        }
    }

    public virtual void HardReset()
    {
        DeleteAllSave();
        LoadService.Reset();
    }

    /// <summary>Serializes <paramref name="config"/> and writes it to its file; a default record is never saved.</summary>
    public virtual void Save(IKorCustomAssetConfig config)
    {
        if (config is not KorCustomAssetConfigBase record)
            throw new ArgumentException($"Only {nameof(KorCustomAssetConfigBase)} records have files.", nameof(config));
        if (record.IsDefault)
            return;
        var path = string.Empty;
        try
        {
            path = LoadService.GetFilePath(record);
            ConfigJsonWriter.Write(path, record);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Could not save the configuration record '{record.Name}' to '{path}': {exception.Message}", record);
            return;
        }
        Saved?.Invoke(record, path);
    }

    public virtual void SaveAll()
    {
        foreach (var record in LoadService.Configs.ToList())
            Save(record);
    }

    protected override void Awake()
    {
        // The siblings come first: an auto-initialised load service saves records during base.Awake.
        KorCustomAssetConfigServiceObject.AddMissingServices(SceneObject);
        base.Awake();
    }
}
