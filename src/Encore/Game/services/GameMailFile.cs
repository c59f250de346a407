/*
 * Builds the text of a two-part MIME mail: the message body first, then the attachment, both in
 * base64. Compose writes the headers and parts in order and passes each value from outside through
 * a helper that fits its place: SafeAddress for the recipient, EncodeHeader for the subject,
 * SafeFileName for the attachment's name and Base64Lines for the contents. Nothing is sent or
 * written to disk; the caller gets the finished text.
 */
using System.Globalization;
using System.Net.Mail;
using System.Text;
using Engine.Timing;

namespace Encore.Game;

/// <summary>
/// A ready-to-send mail as an .eml file with the photo attached. Header texts are encoded, so a line break in a
/// title or an address can never add a header of its own; an address that is not one is left out.
/// </summary>
public static class GameMailFile
{
    public static string Compose(string? pToAddress, string? pTitle, string? pContent, bool pIsHTML, string pAttachmentName, byte[] pAttachment)
    {
        // Base64 has no "-" in its alphabet, so no line of either part can be mistaken for this
        // separator.
        var boundary = "encore-" + Guid.NewGuid().ToString("N");
        var mail = new StringBuilder();
        if (SafeAddress(pToAddress) is { } to)
            mail.Append("To: ").Append(to).Append("\r\n");
        mail.Append("Subject: ").Append(EncodeHeader(pTitle ?? string.Empty)).Append("\r\n");
        mail.Append("Date: ").Append(DateClock.Now.ToString("r", CultureInfo.InvariantCulture)).Append("\r\n");
        // Mail programs that know this header open the file as a draft to be sent, not as a
        // received mail.
        mail.Append("X-Unsent: 1\r\n");
        mail.Append("MIME-Version: 1.0\r\n");
        mail.Append("Content-Type: multipart/mixed; boundary=\"").Append(boundary).Append("\"\r\n\r\n");
        mail.Append("--").Append(boundary).Append("\r\n");
        mail.Append("Content-Type: ").Append(pIsHTML ? "text/html" : "text/plain").Append("; charset=utf-8\r\n");
        // The empty line ends the part's headers; without it the content would be read as more
        // headers.
        mail.Append("Content-Transfer-Encoding: base64\r\n\r\n");
        mail.Append(Base64Lines(Encoding.UTF8.GetBytes(pContent ?? string.Empty)));
        var name = SafeFileName(pAttachmentName);
        mail.Append("--").Append(boundary).Append("\r\n");
        // The type is fixed, so the attachment's bytes have to be a PNG whatever its name says.
        mail.Append("Content-Type: image/png; name=\"").Append(name).Append("\"\r\n");
        mail.Append("Content-Disposition: attachment; filename=\"").Append(name).Append("\"\r\n");
        mail.Append("Content-Transfer-Encoding: base64\r\n\r\n");
        mail.Append(Base64Lines(pAttachment));
        // The two dashes after the boundary mark the end of the last part.
        mail.Append("--").Append(boundary).Append("--\r\n");
        return mail.ToString();
    }

    /// <summary>The address when it is one plain address; null otherwise.</summary>
    public static string? SafeAddress(string? pAddress)
    {
        // Checked before trimming, so even a line break at the end rejects the address.
        if (string.IsNullOrWhiteSpace(pAddress) || pAddress.Any(static c => char.IsControl(c)))
            return null;
        // Text with a display name before the address is refused, and the parsed address is
        // returned rather than the raw text.
        return MailAddress.TryCreate(pAddress.Trim(), out var address) && address.DisplayName.Length == 0 ? address.Address : null;
    }

    /// <summary>
    /// The title "Hi" becomes "=?utf-8?B?SGk=?=".
    /// </summary>
    static string EncodeHeader(string pText) => "=?utf-8?B?" + Convert.ToBase64String(Encoding.UTF8.GetBytes(pText)) + "?=";

    static string SafeFileName(string pName)
    {
        // Quotes, spaces and slashes fall out, so the name fits between the quotes of the header:
        // "my photo 1.png" becomes "myphoto1.png".
        var kept = new string(pName.Where(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-').ToArray());
        return kept.Length == 0 ? "photo.png" : kept;
    }

    static string Base64Lines(byte[] pBytes)
    {
        var text = Convert.ToBase64String(pBytes);
        // Two characters of line end per 76 of text is length / 38; the 4 covers rounding.
        var lines = new StringBuilder(text.Length + text.Length / 38 + 4);
        // Lines hold at most 76 characters, the limit MIME sets: 60 bytes give 80 characters, so
        // one line of 76 and one of 4.
        for (var i = 0; i < text.Length; i += 76)
            lines.Append(text, i, Math.Min(76, text.Length - i)).Append("\r\n");
        return lines.ToString();
    }
}
