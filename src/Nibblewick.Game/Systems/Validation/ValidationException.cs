namespace Nibblewick.Systems.Validation;

/// <summary>A failed validation rule: the message to show, and in <see cref="Type"/> the failing field's name.</summary>
public sealed class ValidationException : Exception
{
    public ValidationException(string message, string type)
        : base(message) => Type = type;

    /// <summary>The <c>nameField</c> of the failing validator.</summary>
    public string Type { get; }
}
