/*
 * Selects a request's body cap and whether WebClient decodes text or a picture.
 */
namespace SummitDrop.Platform.Web;

internal enum WebRequestKind { Text, Image }
