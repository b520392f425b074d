/*
 * Checks ValidationTextSystem, which holds one value with a field label and offers rules to be
 * chained. A rule that passes returns the same validator, and one that fails throws a
 * ValidationException whose message begins with the label. The rules run in the order they are
 * written, so that order decides which message appears when a value breaks several. Most tests
 * hand their chain to AssertChain, where a null message means that the chain must pass.
 */
using Nibblewick.Systems.Validation;

namespace Nibblewick.Game.Tests.Systems.Validation;

public sealed class ValidationTextSystemTests
{
    private static readonly string Forty = new('a', 40);

    /// <summary>
    /// Null counts as not filled. The Latin rule also admits digits and the signs . - _ @ but no
    /// space. The case with a trailing line break matters because $ in a .NET regular expression
    /// also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("Ann", null)]
    [InlineData("", "Name must be filled")]
    [InlineData(null, "Name must be filled")]
    [InlineData("a", null)]
    [InlineData("Ann Lee", "Name allowed only in Latin symbols")]
    [InlineData("Анна", "Name allowed only in Latin symbols")]
    [InlineData("Ann\n", "Name allowed only in Latin symbols")]
    [InlineData("ann.lee-1_x@y", null)]
    public void The_name_chain(string? name, string? message) =>
        AssertChain(() => new ValidationTextSystem(name, "Name").ValidateNotEmpty().ValidateMaxLength(40).ValidateOnlyLatin(), message, "Name");

    [Fact]
    public void A_name_of_exactly_40_characters_passes_and_41_fails()
    {
        // The limit is inclusive: 40 characters pass, and the one added below makes 41.
        AssertChain(() => new ValidationTextSystem(Forty, "Name").ValidateNotEmpty().ValidateMaxLength(40).ValidateOnlyLatin(), null, "Name");
        AssertChain(() => new ValidationTextSystem(Forty + "a", "Name").ValidateNotEmpty().ValidateMaxLength(40).ValidateOnlyLatin(),
            "Name must less that 40 symbols", "Name");
    }

    [Theory]
    [InlineData("a@b.c", null)]
    [InlineData("ann.lee@mail.example.org", null)]
    [InlineData("a@b", "Email is incorrect")]
    [InlineData("a@b.", "Email is incorrect")]
    [InlineData("@b.c", "Email is incorrect")]
    [InlineData("a b@c.d", "Email is incorrect")]
    [InlineData("a@b.c ", "Email is incorrect")]
    [InlineData("a@b.c\n", "Email is incorrect")]
    [InlineData("a@@b.c", "Email is incorrect")]
    [InlineData("a@b@c.d", "Email is incorrect")]
    [InlineData("", "Email must be filled")]
    [InlineData("é@b.c", "Email allowed only in Latin symbols")]
    [InlineData("a+tag@b.c", "Email allowed only in Latin symbols")]
    public void The_email_chain(string email, string? message) =>
        AssertChain(() => new ValidationTextSystem(email, "Email").ValidateNotEmpty().ValidateMaxLength(40).ValidateEmail().ValidateOnlyLatin(),
            message, "Email");

    [Fact]
    public void An_email_of_41_characters_fails_on_its_length_first() =>
        AssertChain(() => new ValidationTextSystem(new string('a', 37) + "@b.c", "Email").ValidateNotEmpty().ValidateMaxLength(40).ValidateEmail(),
            "Email must less that 40 symbols", "Email");

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "I agree must be checked")]
    public void The_agreement_chain(bool agreed, string? message) =>
        AssertChain(() => new ValidationTextSystem(agreed, "I agree").ValidateChecked(), message, "I agree");

    /// <summary>
    /// The length rule does not demand a value, so a required field needs ValidateNotEmpty as well.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("12345", null)]
    [InlineData("123456", "Code must less that 5 symbols")]
    public void ValidateMaxLength_lets_an_empty_value_pass(string? value, string? message) =>
        AssertChain(() => new ValidationTextSystem(value, "Code").ValidateMaxLength(5), message, "Code");

    [Theory]
    [InlineData("example.org", true)]
    [InlineData("api.my-game_1.example.org", true)]
    [InlineData("localhost", false)]
    [InlineData("example.o", false)]
    [InlineData("example.c0m", false)]
    [InlineData("192.168.0.1", true)]
    [InlineData("255.255.255.255", true)]
    [InlineData("0.0.0.0", true)]
    [InlineData("256.1.1.1", false)]
    [InlineData("1.1.1.256", false)]
    [InlineData("1.2.3", false)]
    [InlineData("1.2.3.4.5", false)]
    [InlineData("exa mple.org", false)]
    [InlineData("example.org\n", false)]
    public void ValidateHostOrIP(string value, bool passes) =>
        AssertChain(() => new ValidationTextSystem(value, "Server").ValidateHostOrIP(),
            passes ? null : "Server must be a valid host or IP address", "Server");

    [Fact]
    public void The_first_failing_rule_ends_the_chain()
    {
        // The throw in ValidateNotEmpty leaves the expression before ValidateEmail is called, so a
        // chain reports one problem at a time.
        var error = Assert.Throws<ValidationException>(() => new ValidationTextSystem("", "Email").ValidateNotEmpty().ValidateEmail());
        Assert.Equal("Email must be filled", error.Message);
    }

    [Fact]
    public void A_rule_returns_the_same_validator()
    {
        var validator = new ValidationTextSystem("Ann", "Name");
        // Being the same object, the validator can also be used rule by rule in separate
        // statements, with the results ignored.
        Assert.Same(validator, validator.ValidateNotEmpty().ValidateMaxLength(40).ValidateOnlyLatin());
    }

    /// <summary>
    /// Takes the chain as a delegate so that it runs inside Assert.Throws; built in the caller, a
    /// failing rule would throw before the check began.
    /// </summary>
    private static void AssertChain(Func<ValidationTextSystem> chain, string? message, string field)
    {
        if (message is null)
        {
            // A rule that fails here throws out of this line and so fails the test.
            Assert.NotNull(chain());
            return;
        }
        var error = Assert.Throws<ValidationException>(() => chain());
        Assert.Equal(message, error.Message);
        // The label is carried in Type apart from the message, so a caller can tell which field
        // failed without taking the text apart.
        Assert.Equal(field, error.Type);
    }
}
