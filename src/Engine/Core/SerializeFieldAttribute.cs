namespace Engine;

/// <summary>Marks a non-public field, or a property, as read from and written to templates and scenes.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldAttribute : Attribute
{
}
