/*
 * Walks a compiled assembly with Mono.Cecil and gives, for each top-level type, the set of type
 * names it uses. Types starts one empty set per type and hands it down: Collect fills it from the
 * declaration and members, Method from signatures and bodies, Operand from single instructions.
 * These paths end in Add, which takes composite types apart and records plain names. The set is
 * passed along and only ever grows, so the order of the steps does not change the result.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Dwellora.Game.Tests.Structure;

/// <summary>
/// Reads from a compiled assembly which types each of its types uses: in its declaration (base,
/// interfaces, attributes, generic constraints), in its members' signatures and in its method bodies
/// (locals and every type, method and field an instruction names), with array, pointer and generic
/// arguments taken apart. Compiler-made types (closures, iterators) count for the type they sit in.
/// </summary>
public sealed class TypeReferenceReader
{
    readonly ModuleDefinition module;

    public TypeReferenceReader(string assemblyPath) => module = ModuleDefinition.ReadModule(assemblyPath);

    /// <summary>
    /// Simple names without version or key, read from the module's own reference table.
    /// </summary>
    public IEnumerable<string> AssemblyReferences => module.AssemblyReferences.Select(reference => reference.Name);

    /// <summary>Every top-level type of the assembly with the full names of the types it and its nested types use.</summary>
    public IEnumerable<(TypeDefinition type, IReadOnlySet<string> uses)> Types()
    {
        // The module lists top-level types only; nested ones are reached through Collect. As an
        // iterator, this walks the module again, with new sets, on each enumeration.
        foreach (var type in module.Types)
        {
            var uses = new HashSet<string>(StringComparer.Ordinal);
            Collect(type, uses);
            yield return (type, uses);
        }
    }

    static void Collect(TypeDefinition type, HashSet<string> uses)
    {
        // Nested types write into the same set, so what a lambda's closure class uses is credited
        // to the type that holds the lambda.
        foreach (var nested in type.NestedTypes)
        {
            Collect(nested, uses);
        }
        // The base is null for an interface, which Add accepts.
        Add(type.BaseType, uses);
        foreach (var face in type.Interfaces)
        {
            Add(face.InterfaceType, uses);
        }
        Attributes(type, uses);
        Constraints(type, uses);
        foreach (var field in type.Fields)
        {
            Add(field.FieldType, uses);
            Attributes(field, uses);
        }
        foreach (var property in type.Properties)
        {
            Add(property.PropertyType, uses);
            Attributes(property, uses);
        }
        foreach (var evt in type.Events)
        {
            Add(evt.EventType, uses);
        }
        foreach (var method in type.Methods)
        {
            Method(method, uses);
        }
    }

    static void Method(MethodDefinition method, HashSet<string> uses)
    {
        Add(method.ReturnType, uses);
        foreach (var parameter in method.Parameters)
        {
            Add(parameter.ParameterType, uses);
        }
        Attributes(method, uses);
        Constraints(method, uses);
        // Abstract, interface and extern methods have no body to walk, so the signature is all
        // they add.
        if (!method.HasBody)
        {
            return;
        }
        foreach (var local in method.Body.Variables)
        {
            Add(local.VariableType, uses);
        }
        foreach (var instruction in method.Body.Instructions)
        {
            Operand(instruction, uses);
        }
    }

    static void Operand(Instruction instruction, HashSet<string> uses)
    {
        // Operands of other kinds, such as strings, numbers, branch targets or none, match no case
        // and add nothing.
        switch (instruction.Operand)
        {
            case TypeReference type:
                Add(type, uses);
                break;
            case MethodReference called:
                Add(called.DeclaringType, uses);
                Add(called.ReturnType, uses);
                foreach (var parameter in called.Parameters)
                {
                    Add(parameter.ParameterType, uses);
                }
                // In a call such as Get<Foo>() the signature may name only T, which Add skips; Foo
                // is found in the type arguments alone.
                if (called is GenericInstanceMethod generic)
                {
                    foreach (var argument in generic.GenericArguments)
                    {
                        Add(argument, uses);
                    }
                }
                break;
            case FieldReference field:
                Add(field.DeclaringType, uses);
                Add(field.FieldType, uses);
                break;
        }
    }

    static void Attributes(ICustomAttributeProvider provider, HashSet<string> uses)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            Add(attribute.AttributeType, uses);
        }
    }

    static void Constraints(IGenericParameterProvider provider, HashSet<string> uses)
    {
        foreach (var parameter in provider.GenericParameters)
        {
            foreach (var constraint in parameter.Constraints)
            {
                Add(constraint.ConstraintType, uses);
            }
        }
    }

    static void Add(TypeReference? type, HashSet<string> uses)
    {
        switch (type)
        {
            // Null ends the climb from a top-level type, and a parameter such as T names no type
            // of its own.
            case null:
            case GenericParameter:
                return;
            // GenericInstanceType derives from TypeSpecification, so it has to be matched first or
            // its arguments would be lost. List<Foo[]> adds List`1, then Foo[] goes round again
            // and adds Foo.
            case GenericInstanceType generic:
                Add(generic.ElementType, uses);
                foreach (var argument in generic.GenericArguments)
                {
                    Add(argument, uses);
                }
                return;
            // Takes off one layer per call: Foo[][] becomes Foo[], then Foo.
            case TypeSpecification specification:
                Add(specification.ElementType, uses);
                return;
        }
        // A name already in the set had its outer types added the first time, so the climb stops
        // there. Outer/Inner adds itself and then Outer, which lets callers look for the outer
        // name.
        if (uses.Add(type.FullName))
        {
            Add(type.DeclaringType, uses);
        }
    }
}
