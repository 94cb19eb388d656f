/*
 * Shows that UIEvent.Invoke still reaches a later listener when an earlier one removes itself
 * during the call, and that the removal holds for the next Invoke.
 */
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void A_listener_that_removes_itself_while_called_does_not_make_the_next_one_miss_the_call()
    {
        var clicked = new UIEvent();
        var calls = new List<string>();
        // Declared first because the lambda refers to itself.
        Action once = null!;
        once = () => { calls.Add("once"); clicked.RemoveListener(once); };
        clicked.AddListener(once);
        clicked.AddListener(() => calls.Add("always"));

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(new[] { "once", "always", "always" }, calls);
        Assert.Equal(1, clicked.ListenerCount);
    }
}
