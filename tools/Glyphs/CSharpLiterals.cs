using System.Text;

namespace Tools.Glyphs;

/// <summary>
/// The string and character literals of C# source, as the glyph list and the font coverage test read them
/// (both compile this one file): escapes decoded, comments skipped, the holes of interpolated strings scanned
/// as code, so that a literal nested in a hole is found too.
/// </summary>
internal static class CSharpLiterals
{
    /// <summary>The contents of the literals of <paramref name="code"/>, in source order.</summary>
    public static List<string> Read(string code)
    {
        var lexer = new Lexer(code);
        lexer.Code(inHole: false);
        return lexer.Found;
    }

    private sealed class Lexer
    {
        private readonly string _s;
        private int _i;
        public readonly List<string> Found = new();

        public Lexer(string s) { _s = s; }

        /// <summary>Code up to the end, or (in a hole) up to the unmatched '}' (left unconsumed).</summary>
        public void Code(bool inHole)
        {
            int depth = 0;
            while (_i < _s.Length)
            {
                char c = _s[_i];
                if (c == '/' && At(1) == '/') { while (_i < _s.Length && _s[_i] != '\n') _i++; continue; }
                if (c == '/' && At(1) == '*') { int e = _s.IndexOf("*/", _i + 2, StringComparison.Ordinal); _i = e < 0 ? _s.Length : e + 2; continue; }
                if (c == '"') { StringLiteral(); continue; }
                if (c == '\'') { CharLiteral(); continue; }
                if (inHole)
                {
                    if (c == '{') depth++;
                    else if (c == '}') { if (depth == 0) return; depth--; }
                }
                _i++;
            }
        }

        private char At(int k) => _i + k < _s.Length ? _s[_i + k] : '\0';

        private void StringLiteral()
        {
            int p = _i - 1;
            bool verbatim = false, interpolated = false;
            int dollars = 0;
            while (p >= 0 && (_s[p] == '@' || _s[p] == '$'))
            {
                if (_s[p] == '@') verbatim = true; else { interpolated = true; dollars++; }
                p--;
            }
            int q = _i;
            while (q < _s.Length && _s[q] == '"') q++;
            int quotes = q - _i;
            if (quotes >= 3) { RawLiteral(q, quotes); return; }
            _i++;
            var sb = new StringBuilder();
            while (_i < _s.Length)
            {
                char d = _s[_i];
                if (verbatim && d == '"' && At(1) == '"') { sb.Append('"'); _i += 2; continue; }
                if (d == '"') { _i++; break; }
                if (!verbatim && d == '\n') break;
                if (!verbatim && d == '\\') { Escape(sb); continue; }
                if (interpolated && d == '{')
                {
                    if (At(1) == '{') { sb.Append('{'); _i += 2; continue; }
                    _i++;
                    Code(inHole: true);
                    if (_i < _s.Length) _i++; // the closing '}'
                    continue;
                }
                if (interpolated && d == '}' && At(1) == '}') { sb.Append('}'); _i += 2; continue; }
                sb.Append(d);
                _i++;
            }
            Found.Add(sb.ToString());
        }

        /// <summary>A raw literal: everything up to the closing fence (holes kept as text; they add only ASCII in practice).</summary>
        private void RawLiteral(int contentStart, int quotes)
        {
            string fence = new('"', quotes);
            int e = _s.IndexOf(fence, contentStart, StringComparison.Ordinal);
            int end = e < 0 ? _s.Length : e;
            Found.Add(_s[contentStart..end]);
            _i = e < 0 ? _s.Length : e + quotes;
        }

        private void CharLiteral()
        {
            _i++;
            var sb = new StringBuilder();
            while (_i < _s.Length)
            {
                char d = _s[_i];
                if (d == '\'') { _i++; break; }
                if (d == '\n') break;
                if (d == '\\') { Escape(sb); continue; }
                sb.Append(d);
                _i++;
            }
            Found.Add(sb.ToString());
        }

        /// <summary>Decodes the escape at the backslash under the cursor.</summary>
        private void Escape(StringBuilder sb)
        {
            char e = At(1);
            _i += 2;
            switch (e)
            {
                case 'n': sb.Append('\n'); return;
                case 't': sb.Append('\t'); return;
                case 'r': sb.Append('\r'); return;
                case '0': sb.Append('\0'); return;
                case 'a': sb.Append('\a'); return;
                case 'b': sb.Append('\b'); return;
                case 'f': sb.Append('\f'); return;
                case 'v': sb.Append('\v'); return;
                case 'e': sb.Append('\u001B'); return;
                case 'u': AppendHex(sb, 4, 4); return;
                case 'U': AppendHex(sb, 8, 8); return;
                case 'x': AppendHex(sb, 1, 4); return;
                default: sb.Append(e); return;
            }
        }

        private void AppendHex(StringBuilder sb, int min, int max)
        {
            int n = 0, value = 0;
            while (n < max && _i < _s.Length && Uri.IsHexDigit(_s[_i]))
            {
                value = value * 16 + Convert.ToInt32(_s[_i].ToString(), 16);
                _i++;
                n++;
            }
            if (n < min) return;
            if (max == 4) sb.Append((char)value);
            else if (value <= 0x10FFFF && (value < 0xD800 || value > 0xDFFF)) sb.Append(char.ConvertFromUtf32(value));
        }
    }
}
