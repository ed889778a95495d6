/*
 * Builds a folder dependency map of one assembly by reflection and finds mutual uses and cycles in
 * it. Of is the way in: it scans each type and fills Uses, which TwoWayPairs and Cycles then only
 * read. Scan puts a type in its folder through FolderOf, reports the types in its signatures, and
 * hands each method to ScanBody, which walks the IL and reports through the same callback. Both
 * ends of an arrow go through FolderOf, so its null result is what keeps framework types out of
 * the graph.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tidewatch.Tests.Architecture;

/// <summary>
/// Which folder of the game uses which, read from the built assembly: base types, members' signatures and every type,
/// method and field a method body names. A folder is the namespace under the assembly's own ("Tidewatch.Menus" is
/// Menus; the root namespace is "(root)").
/// </summary>
public sealed class FolderGraph
{
    /// <summary>
    /// DeclaredOnly charges a member to the type that declares it, not again to each subclass.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value that ScanBody rebuilds from the IL bytes; a two-byte opcode
    /// such as ceq (FE 01) is the negative key -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly Assembly assembly;
    private readonly string root;

    private FolderGraph(Assembly assembly)
    {
        this.assembly = assembly;
        // The assembly's simple name doubles as the root namespace, so FolderOf works only while
        // the two agree.
        root = assembly.GetName().Name!;
    }

    /// <summary>For each folder, the other folders it uses and, for each, one type that shows it (user → used).</summary>
    public Dictionary<string, Dictionary<string, string>> Uses { get; } = new(StringComparer.Ordinal);

    public static FolderGraph Of(Assembly assembly)
    {
        var graph = new FolderGraph(assembly);
        // GetTypes also returns nested types, among them the closures and iterator classes that
        // hold the bodies of lambdas and iterators.
        foreach (var type in assembly.GetTypes()) graph.Scan(type);
        return graph;
    }

    /// <summary>Every pair of folders that use each other, each pair once, in name order ("Damage↔Sharks").</summary>
    public IReadOnlyList<string> TwoWayPairs()
    {
        var pairs = new List<string>();
        foreach (var (from, targets) in Uses)
        {
            foreach (var to in targets.Keys)
            {
                // The ordinal comparison lets a pair through from one side only: Damage to Sharks
                // passes, Sharks to Damage does not.
                if (string.CompareOrdinal(from, to) < 0 && Uses.TryGetValue(to, out var back) && back.ContainsKey(from))
                {
                    pairs.Add(from + "↔" + to);
                }
            }
        }
        pairs.Sort(StringComparer.Ordinal);
        return pairs;
    }

    /// <summary>The cycles of any length, each as the folders of one strongly connected group (size two or more).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        // Tarjan's algorithm: indices holds the order of first visit, low the smallest index a
        // folder is known to reach among those still on the stack.
        var index = 0;
        var indices = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<IReadOnlyList<string>>();
        // A folder that is used but uses none has no key in Uses, so the targets are added.
        // Sorting keeps the result independent of dictionary order.
        var nodes = Uses.Keys.Concat(Uses.Values.SelectMany(v => v.Keys)).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();

        void Connect(string v)
        {
            indices[v] = low[v] = index++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Uses.TryGetValue(v, out var targets) ? targets.Keys.OrderBy(n => n, StringComparer.Ordinal) : Enumerable.Empty<string>())
            {
                if (!indices.TryGetValue(w, out var seen))
                {
                    Connect(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // A visited folder that has left the stack belongs to a finished group and
                    // must not lower this one.
                    low[v] = Math.Min(low[v], seen);
                }
            }
            // Only the first-visited folder of a group keeps low equal to its index. With A and B
            // using each other, A gets 0 and B gets 1; B's low drops to 0, so B stays on the stack
            // until A pops both.
            if (low[v] != indices[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            }
            while (x != v);
            // A group of one is no cycle, since Scan records no use of a folder by itself.
            if (group.Count > 1)
            {
                group.Sort(StringComparer.Ordinal);
                groups.Add(group);
            }
        }

        foreach (var n in nodes)
        {
            if (!indices.ContainsKey(n)) Connect(n);
        }
        return groups;
    }

    private string? FolderOf(Type? type)
    {
        while (type != null && (type.HasElementType || type.IsGenericParameter)) type = type.IsGenericParameter ? null : type.GetElementType();
        // Generic parameters and types of other assemblies have no folder.
        if (type == null || type.Assembly != assembly) return null;
        while (type.DeclaringType != null) type = type.DeclaringType;
        // the compiler's own helpers (<PrivateImplementationDetails>, collection-literal arrays) belong to no folder
        if (type.Name.StartsWith('<')) return null;
        var ns = type.Namespace ?? root;
        if (ns == root) return "(root)";
        if (!ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        // Only the first segment counts: Tidewatch.Menus.Hud leaves "Menus.Hud", which gives
        // "Menus".
        var rest = ns[(root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private void Scan(Type type)
    {
        var from = FolderOf(type);
        if (from == null) return;
        // Unwraps a type until plain definitions remain, so a Dictionary<string, Shark[]> still
        // yields Shark although the dictionary itself has no folder.
        void Use(Type? used)
        {
            if (used == null) return;
            if (used.IsGenericType && !used.IsGenericTypeDefinition)
            {
                foreach (var argument in used.GetGenericArguments()) Use(argument);
                used = used.GetGenericTypeDefinition();
            }
            if (used.HasElementType)
            {
                Use(used.GetElementType());
                return;
            }
            var to = FolderOf(used);
            if (to == null || to == from) return;
            if (!Uses.TryGetValue(from, out var targets)) Uses[from] = targets = new Dictionary<string, string>(StringComparer.Ordinal);
            // The first example found for a folder pair is kept; later ones are dropped.
            targets.TryAdd(to, type.FullName + " → " + used.FullName);
        }

        Use(type.BaseType);
        foreach (var i in type.GetInterfaces()) Use(i);
        foreach (var f in type.GetFields(Everything)) Use(f.FieldType);
        foreach (var p in type.GetProperties(Everything)) Use(p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Use(e.EventHandlerType);
        // GetMethods leaves constructors out; they are added because field initializers compile
        // into them, static ones into the type initializer.
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info) Use(info.ReturnType);
            foreach (var p in method.GetParameters()) Use(p.ParameterType);
            ScanBody(method, Use);
        }
    }

    private void ScanBody(MethodBase method, Action<Type?> use)
    {
        // Abstract and extern methods have no body.
        var body = method.GetMethodBody();
        if (body == null) return;
        foreach (var local in body.LocalVariables) use(local.LocalType);
        var il = body.GetILAsByteArray();
        if (il == null) return;
        // Tokens inside generic code may refer to type parameters, which resolve only against
        // these arguments.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            // Without the opcode its operand length is unknown, so the walk stops and keeps what
            // it has reported.
            if (!OpCodesByValue.TryGetValue(value, out var op)) return;
            // Each case must advance by exactly the operand's size, or operand bytes would be read
            // as opcodes.
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    var count = BitConverter.ToInt32(il, at);
                    // A count, then one four-byte target per case: three cases take 16 bytes.
                    at += 4 + count * 4;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    at += 4;
                    try
                    {
                        var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                        if (member is Type t) use(t);
                        else
                        {
                            // A call or field access uses the declaring type even where no local
                            // or signature names it.
                            use(member?.DeclaringType);
                            if (member is FieldInfo fi) use(fi.FieldType);
                            if (member is MethodInfo mi)
                            {
                                use(mi.ReturnType);
                                if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) use(a);
                            }
                        }
                    }
                    catch (ArgumentException)
                    {
                        // a token the module cannot resolve without a generic context names no folder of ours
                    }
                    break;
                default:
                    // The remaining operands, such as long branches, 32-bit integers, floats and
                    // string tokens, take four bytes and name no type to report.
                    at += 4;
                    break;
            }
        }
    }
}
