namespace Platform.DesktopOS;

/// <summary>Hands a document or a web address to the system, to be shown by the viewer registered for it.</summary>
public interface IDocumentOpener
{
    /// <summary>Opens an absolute file path or an http(s) address; throws when the system cannot.</summary>
    void Open(string target);
}
