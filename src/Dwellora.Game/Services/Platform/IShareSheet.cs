namespace Dwellora.Game.Services.Platform;

/// <summary>The platform's share sheet: hands a picture with a subject and a text to another app.</summary>
public interface IShareSheet
{
    /// <summary>Offers the picture for sharing; <paramref name="answered"/> hears the sheet's result in a later frame.</summary>
    void Share(byte[] image, string fileName, string subject, string text, Action<string> answered);
}
