/*
 * Gives the pop-up tests a plain type to request.
 */
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Framework.Tests.Popup;

public class Badge : KorPopupBase
{
}
