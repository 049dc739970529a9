using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kq507.Game.Tests.Fonts;

/// <summary>
/// The text of every string and char literal in C# source, as the compiler reads it: regular, verbatim,
/// interpolated (the text between the holes, and strings inside the holes) and raw literals, escapes
/// decoded, comments and disabled code left out. What a literal holds is what the game may draw.
/// </summary>
internal static class CSharpLiterals
{
    public static string Text(string source)
    {
        var root = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest)).GetRoot();
        var found = new StringBuilder();
        foreach (var token in root.DescendantTokens())
        {
            if (IsLiteralText(token.Kind()))
                found.Append(token.ValueText);
            else if (token.IsKind(SyntaxKind.InterpolatedStringTextToken) && token.Parent is InterpolatedStringTextSyntax text)
                found.Append(HolesEscaped(text) ? token.ValueText.Replace("{{", "{").Replace("}}", "}") : token.ValueText);
            // The format of a hole ("{n:0.0}") is not drawn as written.
        }
        return found.ToString();
    }

    private static bool IsLiteralText(SyntaxKind kind) => kind is
        SyntaxKind.StringLiteralToken or
        SyntaxKind.CharacterLiteralToken or
        SyntaxKind.SingleLineRawStringLiteralToken or
        SyntaxKind.MultiLineRawStringLiteralToken or
        SyntaxKind.Utf8StringLiteralToken or
        SyntaxKind.Utf8SingleLineRawStringLiteralToken or
        SyntaxKind.Utf8MultiLineRawStringLiteralToken;

    // The parser keeps "{{" and "}}" doubled in the text of a $"…" or $@"…" string; a raw one has no such escape.
    private static bool HolesEscaped(InterpolatedStringTextSyntax text) =>
        text.Parent is InterpolatedStringExpressionSyntax s &&
        s.StringStartToken.Kind() is SyntaxKind.InterpolatedStringStartToken or SyntaxKind.InterpolatedVerbatimStringStartToken;
}
