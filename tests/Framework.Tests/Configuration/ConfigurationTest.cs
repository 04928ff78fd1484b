using Hopvale.Engine.Assets;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>
/// A runtime with the serializer rules and the framework's built-in assets, and helpers for record files. Record
/// files are written on the main thread as each frame ends, so a test reads them right after the frame.
/// </summary>
public abstract class ConfigurationTest : FrameworkTest
{
    protected ConfigurationTest() => Prepare();

    /// <summary>Every save that succeeded, in order: the record's name.</summary>
    protected List<string> Saves { get; } = [];

    protected static IKorCustomAssetConfigLoadService LoadService => KorCustomAssetConfigLoadService.Instance!;

    protected static IKorCustomAssetConfigLocator Locator => KorCustomAssetConfigLocator.Instance!;

    protected static KorCustomAssetConfigSaveService SaveService => (KorCustomAssetConfigSaveService)KorCustomAssetConfigSaveService.Instance!;

    protected string FolderPath => Path.Combine(DataFolder, "Data", "Configuration");

    protected T Register<T>(string path, Func<T> factory) where T : DataAsset
    {
        Runtime.Assets.Register(path, factory);
        return Runtime.Assets.Load<T>(path)!;
    }

    /// <summary>The file of <paramref name="asset"/>, named as the format says.</summary>
    protected string FileOf(DataAsset asset) => Path.Combine(FolderPath, $"{asset.Name}_{asset.InstanceId}_.cache");

    protected static void WriteEnvelope(string file, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, new KorBinaryEnvelope().Encode(json));
    }

    protected static string? ReadEnvelope(string file)
    {
        using var stream = File.OpenRead(file);
        return new KorBinaryEnvelope().Decode(stream);
    }

    protected void RestartRuntime()
    {
        Restart();
        Prepare();
    }

    private void Prepare()
    {
        KorSerializerInitializer.Init();
        KorCustomAssetConfigUtils.RegisterBuiltInAssets(Runtime.Assets);
        SaveService.Writer = new ImmediateFileWriter();
        SaveService.Saved += (record, _) => Saves.Add(((DataAsset)record).Name);
    }
}
