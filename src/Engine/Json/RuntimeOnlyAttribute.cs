namespace RhythmChess.Engine.Json;

/// <summary>
/// Marks a public field that holds battle-time working state: it is never written to a document
/// and is ignored when one is read.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeOnlyAttribute : Attribute;
