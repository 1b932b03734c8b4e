using System.Diagnostics.CodeAnalysis;

namespace RhythmChess.Engine.Json;

/// <summary>
/// Names the source-generated JSON context that holds the documents of an assembly, so that
/// <see cref="JsonDocuments"/> finds their metadata without reflection over the document types.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class DocumentContextAttribute(
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type context) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type Context { get; } = context;
}
