namespace Hopvale.Framework.Presentation.View;

/// <summary>Something that can be shown and hidden.</summary>
public interface IKorVisibility
{
    void Hide();

    void Show();
}
