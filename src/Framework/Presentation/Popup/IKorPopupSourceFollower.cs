namespace Hopvale.Framework.Presentation.Popup;

/// <summary>Marks a component that keeps a pop-up over its source.</summary>
public interface IKorPopupSourceFollower
{
}
