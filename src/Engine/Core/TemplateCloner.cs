using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Deep-copies object trees. Copied per component: public fields, public auto-properties with a public setter and
/// fields marked <see cref="SerializedAttribute"/>. References into the tree are remapped to the copies; lists,
/// arrays and [Serializable] plain classes are copied; everything else (data assets, materials, meshes) is shared.
/// Each component type gets a compiled constructor and field copier on first use, and each copied value type its
/// copier, so copies skip reflection.
/// </summary>
internal sealed class TemplateCloner
{
    // The methods marked for optimization at once run per object of every level switch: at the first tier they cost
    // two to three times as much, and on one CPU the runtime puts off recompiling them for seconds after start-up.

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>?> ValueCopiers = new();
    private static readonly MethodInfo CopyValueMethod = typeof(TemplateCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private readonly GameEngine _engine;
    // Reused between copies (a component constructor could start another copy, hence the stack).
    private readonly Stack<Scratch> _scratch = new();

    /// <summary>One copy's working lists.</summary>
    private sealed class Scratch
    {
        /// <summary>Plain [Serializable] objects already copied, so one met twice is copied once.</summary>
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

        public readonly List<(Component From, Component To, ComponentCopier Copier)> Components = new();

        /// <summary>Every source whose <see cref="EngineObject.CopiedTo"/> was set, with what it held before (a copy inside a copy keeps the outer one's).</summary>
        public readonly List<(EngineObject Source, EngineObject? Before)> Marks = new();

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Mark(EngineObject source, EngineObject copy)
        {
            Marks.Add((source, source.CopiedTo));
            source.CopiedTo = copy;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Clear()
        {
            for (int i = Marks.Count - 1; i >= 0; i--) Marks[i].Source.CopiedTo = Marks[i].Before;
            Marks.Clear();
            Map.Clear();
            Components.Clear();
        }
    }

    public TemplateCloner(GameEngine engine) => _engine = engine;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        var scratch = _scratch.TryPop(out var reused) ? reused : new Scratch();
        SceneObject root;
        try
        {
            root = CopyTree(original, scratch);
            // Fields are copied once every object of the tree has its copy, so references inside it can be remapped.
            foreach (var (from, to, copier) in scratch.Components) copier.Copy(from, to, scratch.Map);
        }
        finally
        {
            scratch.Clear();
            _scratch.Push(scratch);
        }

        root.SourceTemplate = original.IsTemplate ? original : original.SourceTemplate ?? original;
        if (!original.IsTemplate && parent is null)
        {
            // A copy of a live object placed at the root starts where the original is in the world.
            root.Transform.LocalPosition = original.Transform.Position;
            root.Transform.LocalRotation = original.Transform.Rotation;
        }
        if (position is { } p)
            root.Transform.LocalPosition = parent is null ? p : parent.InverseTransformPoint(p);
        if (rotation is { } r)
            root.Transform.LocalRotation = parent is null ? r : Quaternion.Inverse(parent.Rotation) * r;

        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            var scene = _engine.Scenes.SceneForNewObjects;
            root.MoveToScene(scene);
            scene.AddRoot(root);
            if (root.ActiveInHierarchy) _engine.Lifecycle.ActivateTree(root);
        }
        return root;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SceneObject CopyTree(SceneObject src, Scratch scratch)
    {
        var copy = SceneObject.CreateDetached(_engine, src.Name);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        if (!src.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        copy.SourceTemplate = src.SourceTemplate;
        scratch.Mark(src, copy);
        // Sized as the source is, so a copy's lists are made once rather than grown.
        copy.ComponentList.Capacity = src.ComponentList.Count;
        copy.Transform.ChildList.Capacity = src.Transform.ChildList.Count;
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copier = CopierOf(c.GetType());
            var cc = copier.Create();
            copy.AddComponent(cc);
            // A component left disabled in a template stays disabled in its copies.
            if (!c.Enabled) cc.Enabled = false;
            scratch.Mark(c, cc);
            scratch.Components.Add((c, cc, copier));
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var cc = CopyTree(child.SceneObject, scratch);
            cc.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }
        return copy;
    }

    /// <summary>
    /// Makes the copiers of every component type in a template tree and of the values its fields hold, following
    /// the templates it refers to (a spawner's prefab), without copying anything.
    /// </summary>
    internal static void Prepare(SceneObject template)
    {
        if (!template.IsTemplate) return;
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<SceneObject>();
        pending.Push(template);
        while (pending.TryPop(out var obj))
        {
            if (!seen.Add(obj)) continue;
            foreach (var c in obj.Components)
            {
                if (c.IsDestroyed) continue;
                CopierOf(c.GetType());
                foreach (var f in FieldsOf(c.GetType()))
                    if (!f.FieldType.IsValueType) PrepareValue(f.GetValue(c), seen, pending);
            }
            foreach (var child in obj.Transform.Children) pending.Push(child.SceneObject);
        }
    }

    private static void PrepareValue(object? value, HashSet<object> seen, Stack<SceneObject> pending)
    {
        switch (value)
        {
            case null or string or Delegate:
                return;
            case SceneObject o:
                if (o.IsTemplate) pending.Push(o);
                return;
            case Component c:
                if (c.SceneObject.IsTemplate) pending.Push(c.SceneObject);
                return;
            case Transform t:
                if (t.SceneObject.IsTemplate) pending.Push(t.SceneObject);
                return;
        }
        if (!seen.Add(value) || ValueCopierFor(value.GetType()) is null) return;
        if (value is System.Collections.IEnumerable items)
        {
            foreach (var item in items) PrepareValue(item, seen, pending);
            return;
        }
        for (var t = value.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) PrepareValue(f.GetValue(value), seen, pending);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ComponentCopier CopierOf(Type type) => Copiers.GetOrAdd(type, static t => new ComponentCopier(t));

    /// <summary>
    /// A component type's compiled constructor and field copier: value-typed fields are assigned as they are (as the
    /// boxed copy did), the others go through <see cref="CopyValue"/>.
    /// </summary>
    private sealed class ComponentCopier
    {
        public readonly Func<Component> Create;
        public readonly Action<Component, Component, Dictionary<object, object>> Copy;

        public ComponentCopier(Type type)
        {
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.FullName, ".ctor");
            Create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();

            var src = Expression.Parameter(typeof(Component), "src");
            var dst = Expression.Parameter(typeof(Component), "dst");
            var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
            var from = Expression.Variable(type, "from");
            var to = Expression.Variable(type, "to");
            var body = new List<Expression> { Expression.Assign(from, Expression.Convert(src, type)), Expression.Assign(to, Expression.Convert(dst, type)) };
            body.AddRange(FieldsOf(type).Select(f => FieldCopy(from, to, map, f)));
            body.Add(Expression.Empty());
            Copy = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
                Expression.Block([from, to], body), src, dst, map).Compile();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Delegate or DataAsset:
                return value;
            case EngineObject o:
                return o.CopiedTo ?? o;
            case Transform t:
                return t.SceneObject.CopiedTo is SceneObject copy ? copy.Transform : t;
        }
        // What a type needs is decided once: reflection on every copied value was most of a copy's cost.
        var copier = ValueCopierFor(value.GetType());
        return copier is null ? value : copier(value, map);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Func<object, Dictionary<object, object>, object>? ValueCopierFor(Type type) =>
        ValueCopiers.GetOrAdd(type, static t => ValueCopierOf(t));

    /// <summary>How values of a type are copied; null for the types that are shared (values, assets, everything else).</summary>
    private static Func<object, Dictionary<object, object>, object>? ValueCopierOf(Type type)
    {
        if (type.IsArray) return ArrayCopierOf(type);
        if (type.IsValueType) return null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return GenericCopier(nameof(CopyList), type.GetGenericArguments()[0]);
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(EngineObject).IsAssignableFrom(type)
            && !typeof(DataAsset).IsAssignableFrom(type) && !type.IsGenericType)
            return PlainCopierOf(type);
        return null;
    }

    private static Func<object, Dictionary<object, object>, object> ArrayCopierOf(Type type)
    {
        var element = type.GetElementType()!;
        if (type != element.MakeArrayType()) return CopyAnyArray;
        // Elements that are values are kept as they are, so the copy is the array's own clone.
        if (element.IsValueType) return static (value, _) => ((Array)value).Clone();
        return (value, map) =>
        {
            var from = (object?[])value;
            var copy = (object?[])Array.CreateInstance(element, from.Length);
            for (int i = 0; i < from.Length; i++) copy[i] = CopyValue(from[i], map);
            return copy;
        };
    }

    private static object CopyAnyArray(object value, Dictionary<object, object> map)
    {
        var array = (Array)value;
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    private static Func<object, Dictionary<object, object>, object> GenericCopier(string method, Type argument) =>
        typeof(TemplateCloner).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(argument)
            .CreateDelegate<Func<object, Dictionary<object, object>, object>>();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var from = (List<T>)value;
        if (typeof(T).IsValueType) return new List<T>(from);
        var copy = new List<T>(from.Count);
        foreach (var item in from) copy.Add((T)CopyValue(item, map)!);
        return copy;
    }

    /// <summary>
    /// A [Serializable] plain class: an uninitialised instance whose fields (the base classes' too, whatever their
    /// visibility) are copied like a component's; one instance met twice in a tree is copied once.
    /// </summary>
    private static Func<object, Dictionary<object, object>, object> PlainCopierOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        var fill = fields.Any(f => f.IsInitOnly) ? ReflectedFieldCopier(fields) : CompiledFieldCopier(type, fields);
        return (value, map) =>
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            fill(value, copy, map);
            return copy;
        };
    }

    // Compiled code cannot write read-only fields; the few types that have them are copied by reflection.
    private static Action<object, object, Dictionary<object, object>> ReflectedFieldCopier(List<FieldInfo> fields) => (from, to, map) =>
    {
        foreach (var f in fields) f.SetValue(to, CopyValue(f.GetValue(from), map));
    };

    private static Action<object, object, Dictionary<object, object>> CompiledFieldCopier(Type type, List<FieldInfo> fields)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression> { Expression.Assign(from, Expression.Convert(src, type)), Expression.Assign(to, Expression.Convert(dst, type)) };
        body.AddRange(fields.Select(f => FieldCopy(from, to, map, f)));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object, Dictionary<object, object>>>(Expression.Block([from, to], body), src, dst, map).Compile();
    }

    /// <summary>`to.f = from.f` for a value-typed field, `to.f = (T)CopyValue(from.f, map)` for any other.</summary>
    private static Expression FieldCopy(Expression from, Expression to, ParameterExpression map, FieldInfo f)
    {
        Expression value = Expression.Field(from, f);
        if (!f.FieldType.IsValueType)
            value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
        return Expression.Assign(Expression.Field(to, f), value);
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(Component); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)) || IsPublicAutoProperty(ty, f))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    private static bool IsPublicAutoProperty(Type declaring, FieldInfo field)
    {
        if (!field.Name.StartsWith('<')) return false;
        int end = field.Name.IndexOf('>');
        if (end < 0) return false;
        var prop = declaring.GetProperty(field.Name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return prop is { GetMethod.IsPublic: true, SetMethod.IsPublic: true };
    }
}
