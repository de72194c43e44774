using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Engine.Serialization;

/// <summary>
/// The serialized members of a type (public instance fields, and fields or properties marked
/// [SerializeField], base classes included) with compiled accessors, built once per type.
/// </summary>
internal sealed class TypeModel
{
    private static readonly ConcurrentDictionary<Type, TypeModel> Cache = new();
    private readonly Dictionary<string, SerializedMember> byName;
    private readonly Lazy<Func<object>?> create;

    private TypeModel(Type type)
    {
        Type = type;
        Members = CollectMembers(type);
        byName = new Dictionary<string, SerializedMember>(StringComparer.Ordinal);
        foreach (var m in Members)
        {
            // Names are already unique here, because CollectMembers filters them with the same
            // ordinal comparison.
            byName.TryAdd(m.Name, m);
        }
        create = new Lazy<Func<object>?>(() => CompileCreate(type));
        // Needs Members to be set first. An empty member list passes too: DateTime exposes no
        // public instance fields, so it counts as plain data.
        IsPlainData = type.IsValueType && Members.All(m => IsImmutableValue(m.Type));
    }

    public Type Type { get; }

    public IReadOnlyList<SerializedMember> Members { get; }

    /// <summary>A value type whose every member is itself an immutable value, so a boxed copy is a full copy.</summary>
    public bool IsPlainData { get; }

    /// <summary>Makes a new instance through the parameterless constructor; null when there is none.</summary>
    public Func<object>? Create => create.Value;

    /// <summary>
    /// Threads racing for a new type may each build a model, but one is stored and returned to them
    /// all, so the constructor must have no side effects.
    /// </summary>
    public static TypeModel Of(Type type) => Cache.GetOrAdd(type, static t => new TypeModel(t));

    public SerializedMember? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Numbers, strings, enums, vectors, colours and plain structs: values that need no copying.</summary>
    public static bool IsImmutableValue(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            return true;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color))
        {
            return true;
        }
        // Nullable's own fields are not public, so its model would look empty and pass whatever it
        // wraps. Unwrapping judges the inner type instead: int? is decided as int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            return IsImmutableValue(underlying);
        }
        // Classes stop at the first test, so asking about one builds no model.
        return type.IsValueType && Of(type).IsPlainData;
    }

    private static List<SerializedMember> CollectMembers(Type type)
    {
        var list = new List<SerializedMember>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walks from the derived type to its bases, one level at a time, because reflection on a
        // derived type does not return private fields of its bases. The first member seen under a
        // name wins, so a derived member hides a base one. Component's own members are never
        // collected.
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Flags))
            {
                var marked = f.IsDefined(typeof(SerializeFieldAttribute), true);
                // A read-only field needs the mark even when public, and NonSerialized beats the
                // mark.
                if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)) || !(f.IsPublic && !f.IsInitOnly || marked))
                {
                    continue;
                }
                var name = BackingFieldOwner(f.Name) ?? f.Name;
                // A backing field claims its property's name here, so the same property, if marked
                // as well, is skipped in the loop below.
                if (seen.Add(name))
                {
                    list.Add(new SerializedMember(name, f.FieldType, t, f));
                }
            }
            foreach (var p in t.GetProperties(Flags))
            {
                if (!p.IsDefined(typeof(SerializeFieldAttribute), true) || p.GetIndexParameters().Length > 0)
                {
                    continue;
                }
                // Private accessors count as present. The throw leaves nothing in the cache, so
                // every later request for this type fails the same way.
                if (p.SetMethod == null || p.GetMethod == null)
                {
                    throw new InvalidOperationException($"{t.Name}.{p.Name} is marked [SerializeField] but lacks a getter or setter.");
                }
                if (seen.Add(p.Name))
                {
                    list.Add(new SerializedMember(p.Name, p.PropertyType, t, p));
                }
            }
        }
        return list;
    }

    /// <summary>"&lt;Speed&gt;k__BackingField" belongs to Speed, so [field: SerializeField] reads as the property's name.</summary>
    private static string? BackingFieldOwner(string fieldName) =>
        fieldName.StartsWith('<') && fieldName.EndsWith(">k__BackingField", StringComparison.Ordinal) ? fieldName[1..fieldName.IndexOf('>')] : null;

    private static Func<object>? CompileCreate(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            return null;
        }
        if (type.IsValueType)
        {
            // Structs usually declare no parameterless constructor, so the lookup below would find
            // none; the activator still yields a boxed instance.
            return () => Activator.CreateInstance(type)!;
        }
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null)
        {
            return null;
        }
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }
}

/// <summary>One serialized field or property with a compiled setter and getter.</summary>
internal sealed class SerializedMember
{
    private readonly MemberInfo member;
    private readonly Type declaringType;
    private Action<object, object?>? set;
    private Func<object, object?>? get;

    public SerializedMember(string name, Type type, Type declaringType, MemberInfo member)
    {
        Name = name;
        Type = type;
        this.declaringType = declaringType;
        this.member = member;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>
    /// For a struct, the target must be the box the caller keeps: the write lands in that box,
    /// while passing a struct variable boxes a fresh copy and the change is lost.
    /// </summary>
    public void Set(object target, object? value) => (set ??= CompileSet())(target, value);

    /// <summary>
    /// Compiles the setter ahead, where content is read (often off the main thread), so the first instance
    /// does not stop for it; a millisecond or so each. Two threads at once may both compile; either result serves.
    /// </summary>
    public void PrepareSet() => set ??= CompileSet();

    public object? Get(object target) => (get ??= CompileGet())(target);

    private Action<object, object?> CompileSet()
    {
        // Boxed structs and read-only fields cannot be assigned through a compiled expression.
        if (declaringType.IsValueType || member is FieldInfo { IsInitOnly: true })
        {
            return member switch
            {
                FieldInfo f => f.SetValue,
                PropertyInfo p => p.SetValue,
                _ => throw new InvalidOperationException(),
            };
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        // Casting to the declaring type, not the modelled one, lets an inherited member work on
        // any derived instance.
        var typed = Expression.Convert(target, declaringType);
        Expression access = member is FieldInfo field ? Expression.Field(typed, field) : Expression.Property(typed, (PropertyInfo)member);
        // The conversion unboxes without changing numeric type: a boxed int given to a float
        // member throws InvalidCastException. Null suits only reference and nullable members.
        var body = Expression.Assign(access, Expression.Convert(value, Type));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    private Func<object, object?> CompileGet()
    {
        // Reading a read-only field works in a compiled expression, so unlike the setter only
        // struct members take the reflection route.
        if (declaringType.IsValueType)
        {
            return member switch
            {
                FieldInfo f => f.GetValue,
                PropertyInfo p => p.GetValue,
                _ => throw new InvalidOperationException(),
            };
        }
        var target = Expression.Parameter(typeof(object), "target");
        var typed = Expression.Convert(target, declaringType);
        Expression access = member is FieldInfo field ? Expression.Field(typed, field) : Expression.Property(typed, (PropertyInfo)member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
    }
}
