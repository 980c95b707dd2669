namespace ZyrOps.Platform.Core;

/// <summary>Marks a public property that scene files may set and that copies carry over, like a public field.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class EditableAttribute : Attribute
{
}
