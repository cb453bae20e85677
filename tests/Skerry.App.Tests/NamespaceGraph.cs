/*
 * Builds a graph of which namespaces under a prefix depend on which, by reading an assembly's
 * metadata and IL without loading it for execution. Read opens the file and Walk visits each type
 * definition, sending its handles through Use and its signatures through the Signatures decoder;
 * both end in Edge, which records the link and the pair of types behind it. Walk must create the
 * source node and set currentType before any of this, because Edge relies on both. Loops then
 * works on the finished edges alone and finds the groups of namespaces that depend on each other.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skerry.App.Tests;

/// <summary>
/// Which namespaces of one assembly use which, read from its metadata: base types, interfaces,
/// member signatures, locals and every type, method and field token in the method bodies.
/// Namespaces are cut to <c>depth</c> segments (at depth 3, Skerry.Game.Inventory.Panels counts as Skerry.Game.Inventory).
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Maps each opcode's value to the kind of operand that follows it, which is how Body knows how
    /// many bytes to step over. Two-byte opcodes have negative keys, since their value is a short
    /// starting with 0xFE: ceq is 0xFE01, or -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader md;
    private readonly string prefix;
    /// <summary>
    /// Should exceed the number of segments in the prefix: with prefix Skerry.Game and depth 2 all
    /// types fall into one node and no edge can arise.
    /// </summary>
    private readonly int depth;
    private readonly Dictionary<string, HashSet<string>> edges = new();
    private readonly Dictionary<(string From, string To), SortedSet<string>> reasons = new();
    /// <summary>
    /// The type Walk is on, held as shared state so that Edge can name it as the reason even when
    /// called from deep inside a signature.
    /// </summary>
    private string currentType = "";

    private NamespaceGraph(MetadataReader md, string prefix, int depth)
    {
        this.md = md;
        this.prefix = prefix;
        this.depth = depth;
    }

    /// <summary>Edges between distinct namespaces under the prefix; every such namespace is a key.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Edges => edges;

    /// <summary>Which types make an edge ("Hud.MyCanvas_Game → Menu.Menu"), for the failure messages.</summary>
    public IEnumerable<string> Why(string from, string to) => reasons.TryGetValue((from, to), out var r) ? r : [];

    public static NamespaceGraph Read(string assemblyPath, string prefix, int depth)
    {
        // The metadata reader is only valid while this PEReader is open, so the whole walk happens
        // before returning. Afterwards callers may use Edges and Why, which touch nothing but the
        // dictionaries.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var graph = new NamespaceGraph(pe.GetMetadataReader(), prefix, depth);
        graph.Walk(pe);
        return graph;
    }

    private void Walk(PEReader pe)
    {
        foreach (var h in md.TypeDefinitions)
        {
            var from = NodeOf(h);
            if (from == null) continue;
            // Edge indexes edges[from] directly and would throw without this entry. TryAdd keeps
            // the set already filled by earlier types of the same namespace.
            edges.TryAdd(from, new HashSet<string>());
            currentType = TypeName(h);
            var sigs = new Signatures(this, from);
            var def = md.GetTypeDefinition(h);
            Use(from, def.BaseType, sigs);
            foreach (var i in def.GetInterfaceImplementations()) Use(from, md.GetInterfaceImplementation(i).Interface, sigs);
            foreach (var f in def.GetFields()) md.GetFieldDefinition(f).DecodeSignature(sigs, null);
            foreach (var m in def.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                method.DecodeSignature(sigs, null);
                // Abstract and extern methods have address 0 and no IL to read; their signatures
                // still count.
                if (method.RelativeVirtualAddress != 0) Body(from, pe.GetMethodBody(method.RelativeVirtualAddress), sigs);
            }
        }
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. Each operand must be skipped by its exact
    /// size, otherwise the next operand byte would be taken for an opcode and the rest of the
    /// method misread.
    /// </summary>
    private void Body(string from, MethodBodyBlock body, Signatures sigs)
    {
        if (!body.LocalSignature.IsNil) md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(sigs, null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE is a prefix, so the second byte completes the opcode; the unchecked cast gives
            // the same negative short that Operands has as its key.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                // The count is read before the offset moves past the targets.
                case OperandType.InlineSwitch: { int targets = il.ReadInt32(); il.Offset += 4 * targets; break; }
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    Use(from, MetadataTokens.EntityHandle(il.ReadInt32()), sigs);
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, 32-bit floats and
                // string tokens, all occupy four bytes.
                default: il.Offset += 4; break;
            }
        }
    }

    /// <summary>
    /// Resolves a token to the type definitions it involves. Type references to other assemblies
    /// match no case and add nothing.
    /// </summary>
    private void Use(string from, EntityHandle handle, Signatures sigs)
    {
        // Interfaces and the module's own pseudo-type have no base type, which arrives here as a
        // nil handle.
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition: Edge(from, (TypeDefinitionHandle)handle); break;
            case HandleKind.TypeSpecification: md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(sigs, null); break;
            case HandleKind.FieldDefinition: Edge(from, md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()); break;
            case HandleKind.MethodDefinition: Edge(from, md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()); break;
            // The parent of a member of a generic type is a type specification, so a call to
            // List<Foo>.Add comes back through Use and still finds Foo.
            case HandleKind.MemberReference: Use(from, md.GetMemberReference((MemberReferenceHandle)handle).Parent, sigs); break;
            // A call such as Bar.Make<Foo>() carries two dependencies: the method leads to Bar,
            // and decoding the type arguments leads to Foo.
            case HandleKind.MethodSpecification:
                var generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Use(from, generic.Method, sigs);
                generic.DecodeSignature(sigs, null);
                break;
        }
    }

    private void Edge(string from, TypeDefinitionHandle target)
    {
        var to = NodeOf(target);
        // Targets outside the prefix and links within one node are dropped, so at depth 3
        // Skerry.Game.Inventory.Panels using Skerry.Game.Inventory adds no edge.
        if (to == null || to == from) return;
        edges[from].Add(to);
        if (!reasons.TryGetValue((from, to), out var why)) reasons[(from, to)] = why = new SortedSet<string>();
        why.Add(currentType + " → " + TypeName(target));
    }

    /// <summary>
    /// Gives the outermost type's name with the prefix removed but the namespace not cut to depth:
    /// under Skerry.Game, a type in Skerry.Game.Hud becomes "Hud." plus its name.
    /// </summary>
    private string TypeName(TypeDefinitionHandle h)
    {
        var def = md.GetTypeDefinition(h);
        while (def.IsNested) def = md.GetTypeDefinition(def.GetDeclaringType());
        var ns = md.GetString(def.Namespace);
        var name = md.GetString(def.Name);
        return ns.StartsWith(prefix + ".", StringComparison.Ordinal) ? ns[(prefix.Length + 1)..] + "." + name : name;
    }

    /// <summary>
    /// Returns the node a type belongs to, or null outside the prefix. Nested types carry no
    /// namespace of their own in metadata, so the climb to the outermost type comes first.
    /// </summary>
    private string? NodeOf(TypeDefinitionHandle h)
    {
        var def = md.GetTypeDefinition(h);
        while (def.IsNested) def = md.GetTypeDefinition(def.GetDeclaringType());
        var ns = md.GetString(def.Namespace);
        // The added dot keeps a sibling such as Skerry.GameTools from passing as part of
        // Skerry.Game.
        if (ns != prefix && !ns.StartsWith(prefix + ".", StringComparison.Ordinal)) return null;
        return string.Join('.', ns.Split('.').Take(depth));
    }

    /// <summary>The loops of the graph: each strongly connected group of two or more namespaces.</summary>
    public static List<List<string>> Loops(IReadOnlyDictionary<string, HashSet<string>> graph)
    {
        // Tarjan's algorithm; the graph is small, recursion is fine.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var loops = new List<List<string>>();
        void Visit(string v)
        {
            // Count is read before v is inserted, so visits are numbered 0, 1, 2 and so on. low[v]
            // will sink to the smallest number on the stack that v is found to reach.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in graph.TryGetValue(v, out var next) ? next : [])
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            // Only the first visited member of a group keeps low equal to index. With A→B→A, A is
            // 0 and B is 1; B sees A on the stack and drops to 0, so B returns here and A pops
            // both.
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            // A namespace in no loop forms a group of one and is left out.
            if (group.Count > 1) loops.Add(group.Order().ToList());
        }
        // Sorted starting points keep the search from depending on the dictionary's key order;
        // nodes reached by an earlier visit are skipped.
        foreach (var v in graph.Keys.Order()) if (!index.ContainsKey(v)) Visit(v);
        return loops;
    }

    /// <summary>Decodes signatures, adding an edge from one namespace for every type of this assembly met.</summary>
    private sealed class Signatures(NamespaceGraph graph, string from) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// The one place where a signature produces an edge. The int results are placeholders, as
        /// the decoder is run for this side effect and its return values are ignored.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            graph.Edge(from, handle);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        /// <summary>
        /// Nothing to do here, because the generic type and its arguments were each decoded before
        /// this call and have already added their edges.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? context, int index) => 0;
        public int GetGenericTypeParameter(object? context, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
    }
}
