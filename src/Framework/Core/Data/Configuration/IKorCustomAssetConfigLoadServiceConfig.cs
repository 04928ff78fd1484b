using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Where and how record files are stored.</summary>
public interface IKorCustomAssetConfigLoadServiceConfig : IKorRootPath
{
    bool IsBinary { get; }

    KorAppDataPath DataPath { get; }

    KorJsonSerializerType JsonSerializerType { get; }

    string Directory { get; }

    string FileExtension { get; }

    /// <summary>The full path of <paramref name="asset"/>'s file: <see cref="IKorRootPath.RootPath"/> joined with "{name}_{instance id}_{add-ons}{extension}".</summary>
    string GetFilePath(DataAsset asset, params string[] addOns);
}
