namespace Hopvale.Framework.Presentation.View;

/// <summary>Something that knows whether it is shown.</summary>
public interface IKorVisible
{
    bool IsVisible { get; set; }
}
