using System.Globalization;
using Hopvale.Engine;
using Hopvale.Engine.Assets;
using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The load-service configuration: root folder, serializer, envelope, folder names and file extension. The
/// authored values are set when the asset is created (object initialiser in its factory); the constructor holds
/// the defaults.
/// </summary>
public abstract class KorCustomAssetConfigLoadServiceConfigBase : DataAsset, IKorCustomAssetConfigLoadServiceConfig
{
    public const string FileNameFormat = "{0}_{1}_{2}{3}";

    [KorSerializeField]
    private KorAppDataPath dataPath;

    [KorSerializeField]
    private KorJsonSerializerType jsonSerializerType;

    [KorSerializeField]
    private bool isBinary;

    [KorSerializeField]
    private string[] directoryNames;

    [KorSerializeField]
    private string fileExtension;

    private string directory;
    private string? rootPath;

    protected KorCustomAssetConfigLoadServiceConfigBase()
    {
        dataPath = KorAppDataPath.PersistentDataPath;
        jsonSerializerType = KorJsonSerializerType.ContractJson;
        isBinary = true;
        directoryNames = ["Data", "Configuration"];
        fileExtension = ".cache";
        directory = string.Empty;
        rootPath = string.Empty;
    }

    [JsonIgnore]
    public virtual bool IsBinary { get => isBinary; init => isBinary = value; }

    [JsonIgnore]
    public virtual KorAppDataPath DataPath { get => dataPath; init => dataPath = value; }

    [JsonIgnore]
    public virtual KorJsonSerializerType JsonSerializerType { get => jsonSerializerType; init => jsonSerializerType = value; }

    [JsonIgnore]
    public virtual string FileExtension { get => fileExtension; init => fileExtension = value; }

    /// <summary>Folder names below the root, joined with the platform's separator into <see cref="Directory"/>.</summary>
    [JsonIgnore]
    public IReadOnlyList<string> DirectoryNames { get => directoryNames; init => directoryNames = [.. value]; }

    /// <summary>The joined <see cref="DirectoryNames"/>, cached once non-empty.</summary>
    [JsonIgnore]
    public virtual string Directory
    {
        get
        {
            if (directory.Length == 0)
                directory = System.IO.Path.Combine(directoryNames);
            return directory;
        }
    }

    /// <summary>The folder of the record files, cached; null for <see cref="KorAppDataPath.Resources"/>. Setting it overrides the computed folder.</summary>
    [JsonIgnore]
    public virtual string? RootPath
    {
        get
        {
            if (!string.IsNullOrEmpty(rootPath))
                return rootPath;
            var application = Runtime.Current.Application;
            rootPath = dataPath switch
            {
                KorAppDataPath.PersistentDataPath => System.IO.Path.Combine(application.PersistentDataPath, Directory),
                KorAppDataPath.Default => System.IO.Path.Combine(application.InstallDataPath, Directory),
                _ => null,
            };
            return rootPath;
        }
        set => rootPath = value;
    }

    public virtual string GetFilePath(DataAsset asset, params string[] addOns)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var root = RootPath ?? throw new InvalidOperationException($"The load-service configuration '{Name}' has no root path (data path {dataPath}); no record file can be named.");
        var fileName = string.Format(CultureInfo.InvariantCulture, FileNameFormat, asset.Name, asset.InstanceId, string.Join("_", addOns), fileExtension);
        return System.IO.Path.Combine(root, fileName);
    }
}
