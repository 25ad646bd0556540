/*
 * Scans the line once from left to right with a single index, choosing at each position between a
 * space, a comment, a quoted word and a bare word. Each branch moves the index past what it
 * consumed, or leaves the loop. The first malformed word stops the scan and returns the words
 * finished before it, so a caller must look at the problem before using the list.
 */
namespace Rookery.Scripting;

using System.Text;

/// <summary>
/// Splits a script line into words: runs of non-space characters, or "double-quoted text" in which
/// \" and \\ stand for a quote and a backslash. A # outside quotes starts a comment.
/// </summary>
public static class ScriptTokenizer
{
    /// <summary>The words of <paramref name="line"/>; a problem (unterminated quote...) goes to <paramref name="problem"/>.</summary>
    public static List<ScriptToken> Split(string line, out string? problem)
    {
        var tokens = new List<ScriptToken>();
        problem = null;
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '#')
            {
                break;
            }
            else if (c == '"')
            {
                var text = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i];
                    // A backslash before any other character, or at the end of the line, stays as
                    // text: "a\b" gives a\b.
                    if (q == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\'))
                    {
                        text.Append(line[i + 1]);
                        i += 2;
                    }
                    else if (q == '"')
                    {
                        closed = true;
                        i++;
                        break;
                    }
                    else
                    {
                        text.Append(q);
                        i++;
                    }
                }

                if (!closed)
                {
                    problem = "unterminated quote";
                    return tokens;
                }

                // So "a"b is refused, while "a"#b gives the word a and then a comment.
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                {
                    problem = "a closing quote must be followed by a space";
                    return tokens;
                }

                tokens.Add(new ScriptToken(text.ToString(), true));
            }
            else
            {
                int start = i;
                // Only a space ends a bare word. The # test above runs just at the start of a
                // word, so a#b is one word.
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    if (line[i] == '"')
                    {
                        problem = "a quote inside a word; put the whole word in quotes";
                        return tokens;
                    }

                    i++;
                }

                tokens.Add(new ScriptToken(line[start..i], false));
            }
        }

        return tokens;
    }
}
