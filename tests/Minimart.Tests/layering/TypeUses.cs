using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Minimart.Tests.Layering;

/// <summary>
/// Which types each type of an assembly uses: its base and interfaces, its fields, properties, events, method
/// signatures and locals, its attributes, and every type and member its method bodies name. Nested and
/// compiler-made types count as their outermost type.
/// </summary>
public static class TypeUses
{
    /// <summary>Every (user, used) pair of full type names in the assembly at <paramref name="path"/>.</summary>
    public static IReadOnlyList<(TypeDefinition User, TypeReference Used)> Of(string path)
    {
        using var module = ModuleDefinition.ReadModule(path);
        var uses = new List<(TypeDefinition, TypeReference)>();
        foreach (var type in module.GetTypes())
        {
            var user = Outermost(type);
            void Add(TypeReference? used)
            {
                foreach (var plain in Parts(used)) uses.Add((user, plain));
            }

            Add(type.BaseType);
            foreach (var i in type.Interfaces) Add(i.InterfaceType);
            foreach (var a in type.CustomAttributes) Add(a.AttributeType);
            foreach (var f in type.Fields) Add(f.FieldType);
            foreach (var p in type.Properties) Add(p.PropertyType);
            foreach (var e in type.Events) Add(e.EventType);
            foreach (var m in type.Methods)
            {
                Add(m.ReturnType);
                foreach (var p in m.Parameters) Add(p.ParameterType);
                foreach (var a in m.CustomAttributes) Add(a.AttributeType);
                if (!m.HasBody) continue;
                foreach (var v in m.Body.Variables) Add(v.VariableType);
                foreach (var instruction in m.Body.Instructions) AddOperand(instruction, Add);
            }
        }
        return uses;
    }

    private static void AddOperand(Instruction instruction, Action<TypeReference?> add)
    {
        switch (instruction.Operand)
        {
            case TypeReference t:
                add(t);
                break;
            case MethodReference m:
                add(m.DeclaringType);
                add(m.ReturnType);
                foreach (var p in m.Parameters) add(p.ParameterType);
                if (m is GenericInstanceMethod g) foreach (var a in g.GenericArguments) add(a);
                break;
            case FieldReference f:
                add(f.DeclaringType);
                add(f.FieldType);
                break;
        }
    }

    // A generic instance, an array or a reference stands for the plain types it is made of.
    private static IEnumerable<TypeReference> Parts(TypeReference? type)
    {
        switch (type)
        {
            case null or GenericParameter:
                yield break;
            case GenericInstanceType g:
                foreach (var part in Parts(g.ElementType)) yield return part;
                foreach (var a in g.GenericArguments)
                    foreach (var part in Parts(a)) yield return part;
                break;
            case TypeSpecification s:
                foreach (var part in Parts(s.ElementType)) yield return part;
                break;
            default:
                yield return type.DeclaringType is { } outer ? Outermost(outer) : type;
                break;
        }
    }

    private static TypeDefinition Outermost(TypeDefinition type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private static TypeReference Outermost(TypeReference type) => type.DeclaringType is { } outer ? Outermost(outer) : type;
}
