using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class UserInterfaceTests : UiTest
{
    [Fact]
    public void The_draw_order_follows_canvases_that_come_go_and_change_their_order()
    {
        var back = NewCanvas("Back", sortingOrder: 1).GetComponent<Canvas>()!;
        var front = NewCanvas("Front", sortingOrder: 2).GetComponent<Canvas>()!;
        Assert.Equal([back, front], Runtime.UserInterface.CanvasesInDrawOrder);

        back.SortingOrder = 3;
        Assert.Equal([front, back], Runtime.UserInterface.CanvasesInDrawOrder);

        // A tie goes to the canvas enabled first; a disabled canvas is left out until it is enabled again, then last of its order.
        var tie = NewCanvas("Tie", sortingOrder: 3).GetComponent<Canvas>()!;
        front.Enabled = false;
        Assert.Equal([back, tie], Runtime.UserInterface.CanvasesInDrawOrder);
        back.Enabled = false;
        back.Enabled = true;
        Assert.Equal([tie, back], Runtime.UserInterface.CanvasesInDrawOrder);
    }
}
