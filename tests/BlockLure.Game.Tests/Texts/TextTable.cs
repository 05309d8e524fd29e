using System.Reflection;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Tests.Texts;

/// <summary>
/// The entries of the string table by their names, as a later feature adds them; an entry of a list
/// (the kinds' names and hints) is named by the list and its place, as "KindNames[3]".
/// </summary>
public static class TextTable
{
    public static IEnumerable<(string Name, GameText Text)> Entries()
    {
        foreach (var field in typeof(GameTexts).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.FieldType == typeof(GameText)) yield return (field.Name, (GameText)field.GetValue(null)!);
            else if (field.FieldType == typeof(GameText[]))
            {
                var list = (GameText[])field.GetValue(null)!;
                for (int i = 0; i < list.Length; i++) yield return ($"{field.Name}[{i}]", list[i]);
            }
        }
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Entries()) data.Add(name);
        return data;
    }

    public static GameText Named(string name)
    {
        foreach (var (n, text) in Entries())
            if (n == name) return text;
        throw new KeyNotFoundException(name);
    }
}
