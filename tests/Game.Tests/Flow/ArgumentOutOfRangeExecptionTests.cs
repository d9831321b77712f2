/*
 * Pins down what each constructor of the exception stores, with no scene or engine involved.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public class ArgumentOutOfRangeExecptionTests
{
    [Fact]
    public void The_four_constructors_carry_a_message_an_inner_error_or_the_three_fields()
    {
        var inner = new InvalidOperationException("inner");

        var plain = new ArgumentOutOfRangeExecption();
        var withMessage = new ArgumentOutOfRangeExecption("bad state");
        var withInner = new ArgumentOutOfRangeExecption("bad state", inner);
        // The three arguments come back only through v, newState and p. The message stays the
        // default one, as the comparison with plain.Message shows, so a handler that wants the
        // refused state must read the fields.
        var withFields = new ArgumentOutOfRangeExecption("newState", (GameStateManager.GameState)9, "detail");

        Assert.IsAssignableFrom<Exception>(plain);
        Assert.Equal($"Exception of type '{typeof(ArgumentOutOfRangeExecption).FullName}' was thrown.", plain.Message);
        Assert.Equal("bad state", withMessage.Message);
        Assert.Same(inner, withInner.InnerException);
        Assert.Equal(("newState", (GameStateManager.GameState)9, (object?)"detail"), (withFields.v, withFields.newState, withFields.p));
        Assert.Equal(plain.Message, withFields.Message);
        Assert.Null(withFields.InnerException);
    }
}
