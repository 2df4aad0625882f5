namespace Chuirok.Engine.Core;

/// <summary>
/// Marks a text member that names a picture the host makes (an image's sprite, a speaker's figure). When the host
/// gives the content check the names of its pictures, a name content sets that is not one of them is an error at
/// its line; "" names none.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PictureNameAttribute : Attribute;
