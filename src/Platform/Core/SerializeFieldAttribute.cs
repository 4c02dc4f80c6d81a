namespace JellyReach.Platform.Core;

/// <summary>Marks a private field as authored data: templates may set it and instantiation copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Keeps a public field out of templates and out of instantiation copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute;
