using System.Reflection;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Tests.Texts;

/// <summary>The entries of the string table by their names, as a later feature adds them.</summary>
public static class TextTable
{
    public static IEnumerable<(string Name, GameText Text)> Entries()
    {
        foreach (var field in typeof(GameTexts).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.FieldType == typeof(GameText)) yield return (field.Name, (GameText)field.GetValue(null)!);
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Entries()) data.Add(name);
        return data;
    }

    public static GameText Named(string name) => (GameText)typeof(GameTexts).GetField(name)!.GetValue(null)!;
}
