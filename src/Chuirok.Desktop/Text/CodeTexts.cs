using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Chuirok.Desktop.Text;

/// <summary>
/// The string literals written in the code, so that the glyph atlas holds the text that components put on
/// screen themselves (toasts, labels set from code) as well as the content's.
/// </summary>
/// <remarks>
/// Every literal in C# (constants included, which the compiler copies to where they are used, and the fixed
/// parts of interpolated strings) ends up as the operand of an <c>ldstr</c> instruction, so reading the method
/// bodies of an assembly finds them all, with no list to keep up to date.
/// </remarks>
public static class CodeTexts
{
    private const ushort LoadString = 0x72;
    private const byte TwoByteOpCodePrefix = 0xFE;

    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(static f => (OpCode)f.GetValue(null)!)
        .ToDictionary(static op => (ushort)op.Value, static op => op.OperandType);

    private static readonly Lazy<IReadOnlyList<string>> LiteralsOfTheGame = new(static () =>
        In(Chuirok.Game.GameAssembly.Assembly).Concat(In(typeof(Engine.Core.World).Assembly)).Distinct(StringComparer.Ordinal).ToArray());

    /// <summary>The literals of the game's and the engine's code, each once.</summary>
    public static IReadOnlyList<string> All => LiteralsOfTheGame.Value;

    /// <summary>Every string loaded by an <c>ldstr</c> in the method bodies of an assembly, each once, in the order first met.</summary>
    /// <exception cref="InvalidOperationException">The assembly has no file to read (loaded from memory).</exception>
    public static IReadOnlyList<string> In(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location))
            throw new InvalidOperationException($"{assembly.GetName().Name} was not loaded from a file, so its code cannot be read");
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in metadata.MethodDefinitions)
        {
            int rva = metadata.GetMethodDefinition(handle).RelativeVirtualAddress;
            if (rva == 0) continue;
            var il = pe.GetMethodBody(rva).GetILReader();
            while (il.RemainingBytes > 0)
            {
                ushort opcode = il.ReadByte();
                if (opcode == TwoByteOpCodePrefix) opcode = (ushort)(0xFE00 | il.ReadByte());
                if (opcode == LoadString)
                {
                    string text = metadata.GetUserString(MetadataTokens.UserStringHandle(il.ReadInt32() & 0x00FFFFFF));
                    if (seen.Add(text)) found.Add(text);
                }
                else SkipOperand(ref il, opcode);
            }
        }
        return found;
    }

    private static void SkipOperand(ref BlobReader il, ushort opcode)
    {
        if (!Operands.TryGetValue(opcode, out var operand))
            throw new BadImageFormatException($"unknown IL opcode 0x{opcode:X2}");
        int size = operand switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 * il.ReadInt32(),
            _ => 4,
        };
        il.Offset += size;
    }
}
