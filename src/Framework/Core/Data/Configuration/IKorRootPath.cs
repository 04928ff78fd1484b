namespace Hopvale.Framework.Core.Data.Configuration;

public interface IKorRootPath
{
    /// <summary>The folder that holds the files; null when the configuration has no file root.</summary>
    string? RootPath { get; set; }
}
