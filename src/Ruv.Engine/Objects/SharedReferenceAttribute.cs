namespace Ruv.Engine.Objects;

/// <summary>
/// Says that a pooled clone may carry this object from one use to the next as it is: an asset, an object of
/// the world, something the clone's own unchanged tree makes once, or working space that every use fills
/// before it reads it. On a type it holds for every field of
/// that type (and of the types derived from it); on a field or an auto-property, for that one. A pooled clone gets its fields
/// back as references, so a field of any other type whose object can change is refused at the type's first
/// use (see <see cref="ReuseRule"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class SharedReferenceAttribute : Attribute;
