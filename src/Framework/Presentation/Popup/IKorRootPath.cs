namespace Hopvale.Framework.Presentation.Popup;

/// <summary>Has a folder of built-in assets it loads from.</summary>
public interface IKorRootPath
{
    string RootPath { get; set; }
}
