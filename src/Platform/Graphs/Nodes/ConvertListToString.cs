using System.Text;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Joins a list's elements as text with a delimiter between them.</summary>
public sealed class ConvertListToString : GraphNode
{
    /// <summary>What the engine prints after a scene object's name; clean names drop it.</summary>
    public const string ObjectSuffix = " (GameObject)";

    /// <inheritdoc />
    public override string Title => "Convert List to String";

    /// <summary>The text of the last call.</summary>
    public string Result { get; private set; } = "";

    /// <summary>Joins the elements.</summary>
    public void In(IReadOnlyList<object?> list, string delimiter, bool cleanNames)
    {
        Out = true;
        // One text is its own result: a graph that names one clip each time it fires makes no new string.
        if (list.Count == 1 && list[0] is string only && !(cleanNames && only.EndsWith(ObjectSuffix, StringComparison.Ordinal)))
        {
            Result = only;
            return;
        }
        var sb = new StringBuilder();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(delimiter);
            }
            string text = list[i] switch
            {
                null => "",
                GameObject go => go.name + ObjectSuffix,
                object o => o.ToString() ?? "",
            };
            if (cleanNames && text.EndsWith(ObjectSuffix, StringComparison.Ordinal))
            {
                text = text[..^ObjectSuffix.Length];
            }
            sb.Append(text);
        }
        Result = sb.ToString();
    }
}
