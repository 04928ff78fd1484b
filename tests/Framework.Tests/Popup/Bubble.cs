/*
 * Gives the tests a second type, distinct from Badge.
 */
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Framework.Tests.Popup;

public sealed class Bubble : KorPopupBase
{
}
