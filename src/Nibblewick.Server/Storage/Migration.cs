namespace Nibblewick.Server.Storage;

/// <summary>
/// One numbered schema step. Its statements are the same on every store; "{id}" stands for the store's
/// auto-numbered 64-bit primary key column type.
/// </summary>
public sealed record Migration(int Version, string Name, params string[] Statements);
