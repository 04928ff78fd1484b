using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Framework.Tests.Popup;

/// <summary>A pop-up type whose template carries it only the first time it is built.</summary>
public sealed class Fickle : KorPopupBase
{
}
