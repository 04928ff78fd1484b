/*
 * Supplies three menu types without behaviour of their own, so tests can find menus and name
 * events by type.
 */
using Hopvale.Framework.Presentation.View.Menu;

namespace Hopvale.Framework.Tests.Presentation;

public sealed class FirstMenu : KorMenuView<FirstMenu, FirstMenu>;

public sealed class SecondMenu : KorMenuView<SecondMenu, SecondMenu>;

public sealed class ThirdMenu : KorMenuView<ThirdMenu, ThirdMenu>;
