using System.Globalization;
using System.Text.RegularExpressions;

namespace Nibblewick.Systems.Validation;

/// <summary>
/// Checks one form field. Rules chain in the order written: each returns this validator when the
/// value passes and throws a <see cref="ValidationException"/> whose message begins with the field's name when
/// it fails. The patterns are anchored at the very end of the text, so a trailing line break does not pass.
/// </summary>
public sealed partial class ValidationTextSystem
{
    public readonly string? strValue;
    public readonly bool boolValue;
    public readonly string nameField;

    public ValidationTextSystem(bool boolValue, string nameField)
    {
        this.boolValue = boolValue;
        this.nameField = nameField;
    }

    public ValidationTextSystem(string? strValue, string nameField)
    {
        this.strValue = strValue;
        this.nameField = nameField;
    }

    public ValidationTextSystem ValidateNotEmpty() =>
        Check(!string.IsNullOrEmpty(strValue), " must be filled");

    /// <summary>An absent or empty value passes; pair with <see cref="ValidateNotEmpty"/> to reject it.</summary>
    public ValidationTextSystem ValidateMaxLength(int maxLength) =>
        Check(string.IsNullOrEmpty(strValue) || strValue.Length <= maxLength,
            " must less that " + maxLength.ToString(CultureInfo.InvariantCulture) + " symbols");

    public ValidationTextSystem ValidateEmail() => Check(EmailPattern().IsMatch(Text), " is incorrect");

    public ValidationTextSystem ValidateOnlyLatin() => Check(LatinPattern().IsMatch(Text), " allowed only in Latin symbols");

    public ValidationTextSystem ValidateChecked() => Check(boolValue, " must be checked");

    public ValidationTextSystem ValidateHostOrIP() =>
        Check(HostPattern().IsMatch(Text) || AddressPattern().IsMatch(Text), " must be a valid host or IP address");

    private string Text => strValue ?? "";

    private ValidationTextSystem Check(bool passes, string failure) =>
        passes ? this : throw new ValidationException(nameField + failure, nameField);

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+\z")]
    private static partial Regex EmailPattern();

    [GeneratedRegex(@"^[A-Za-z0-9.\-_@]+\z")]
    private static partial Regex LatinPattern();

    [GeneratedRegex(@"^(([a-zA-Z0-9\-_]+\.)*[a-zA-Z0-9\-_]+\.[a-zA-Z]{2,})\z")]
    private static partial Regex HostPattern();

    [GeneratedRegex(@"^((25[0-5]|2[0-4][0-9]|[01]?[0-9][0-9]?)\.){3}(25[0-5]|2[0-4][0-9]|[01]?[0-9][0-9]?)\z")]
    private static partial Regex AddressPattern();
}
