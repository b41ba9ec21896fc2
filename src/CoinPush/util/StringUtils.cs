using System.Text;

namespace HVGameplay;

/// <summary>Text helpers.</summary>
public static class StringUtils
{
    /// <summary>
    /// Turns a name into constant case: an underscore goes before each upper-case letter that follows a
    /// lower-case one, then everything is upper-cased and white space removed ("myValueName" gives
    /// "MY_VALUE_NAME", "XMLReader" gives "XMLREADER", "Hello World" gives "HELLO_WORLD").
    /// </summary>
    public static string ConvertToConstCase(string input)
    {
        var builder = new StringBuilder(input.Length + 8);
        bool lowerSeen = false;
        for (int i = 0; i < input.Length; i++)
        {
            char c = input[i];
            if (char.IsUpper(c) && i > 0 && lowerSeen)
            {
                builder.Append('_');
                lowerSeen = false;
            }
            if (char.IsLower(c))
            {
                lowerSeen = true;
            }
            builder.Append(c);
        }
        var result = new StringBuilder(builder.Length);
        foreach (char c in builder.ToString().ToUpperInvariant())
        {
            if (!char.IsWhiteSpace(c))
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }
}
