namespace Yomri.Engine;

/// <summary>A value in a content file that cannot be used; the message names the file, the object path and the field.</summary>
internal sealed class ContentDataException(string message) : Exception(message);
