/*
 * Checks the two decisions PresentChoice makes from strings. Asked turns a setting's text into a
 * present mode, and WhyNot tells what keeps an OpenGL or GLX extension from being used. Null means
 * different things in the two: from Asked, that the text names no mode; from WhyNot, that nothing
 * stands in the way.
 */
using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public class PresentChoiceTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored, and an unset or empty value counts as auto. A
    /// number must be refused, although Enum.TryParse would take "1" for a member's value.
    /// </summary>
    [Theory]
    [InlineData(null, PresentMode.Auto)]
    [InlineData("", PresentMode.Auto)]
    [InlineData("auto", PresentMode.Auto)]
    [InlineData(" Target ", PresentMode.Target)]
    [InlineData("swap", PresentMode.Swap)]
    [InlineData("WHOLE", PresentMode.Whole)]
    [InlineData("sub-buffer", null)]
    [InlineData("1", null)]
    public void TheVariableNamesAModeOrNone(string? value, PresentMode? mode)
    {
        Assert.Equal(mode, PresentChoice.Asked(value));
    }

    /// <summary>
    /// Each row ends with whether the entry point was found and the reason expected. The "_v2" row
    /// would pass a plain substring search, so names have to be compared whole, between spaces.
    /// </summary>
    public static TheoryData<string, string?, string, bool, string?> Contexts => new()
    {
        { "Mesa's software GLX", "GLX_ARB_create_context GLX_MESA_copy_sub_buffer GLX_SGI_swap_control", GlxSubBuffer.Extension, true, null },
        { "the extension last in the list", "GLX_EXT_visual_info GLX_MESA_copy_sub_buffer", GlxSubBuffer.Extension, true, null },
        { "a driver without it", "GLX_ARB_create_context GLX_EXT_swap_control", GlxSubBuffer.Extension, true, "no GLX_MESA_copy_sub_buffer" },
        { "a longer name that starts alike", "GLX_MESA_copy_sub_buffer_v2 GLX_EXT_swap_control", GlxSubBuffer.Extension, true, "no GLX_MESA_copy_sub_buffer" },
        { "no list at all", null, GlxSubBuffer.Extension, true, "no GLX_MESA_copy_sub_buffer" },
        { "listed, but no entry point", "GLX_MESA_copy_sub_buffer", GlxSubBuffer.Extension, false, "no entry point of GLX_MESA_copy_sub_buffer" },
        { "OpenGL's clip control", "GL_ARB_clip_control GL_ARB_color_buffer_float", TopDownRows.Extension, true, null },
        { "an old OpenGL", "GL_ARB_multitexture GL_EXT_blend_minmax", TopDownRows.Extension, true, "no GL_ARB_clip_control" },
    };

    [Theory]
    [MemberData(nameof(Contexts))]
    public void AnExtensionIsUsedOnlyWhereItIsListedWholeAndFound(string what, string? extensions, string extension, bool entry,
        string? why)
    {
        // The list is judged before the entry point: an unlisted name is refused even when entry
        // is true.
        var got = PresentChoice.WhyNot(extensions, extension, entry);
        Assert.True(got == why, $"{what}: {got}");
    }
}
