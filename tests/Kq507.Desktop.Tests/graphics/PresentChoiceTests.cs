using Kq507.Desktop.Graphics;

namespace Kq507.Desktop.Tests.Graphics;

public class PresentChoiceTests
{
    [Theory]
    [InlineData(null, PresentMode.Auto)]
    [InlineData("", PresentMode.Auto)]
    [InlineData("auto", PresentMode.Auto)]
    [InlineData(" Target ", PresentMode.Target)]
    [InlineData("WHOLE", PresentMode.Whole)]
    [InlineData("swap", null)]
    [InlineData("1", null)]
    public void TheVariableNamesAModeOrNone(string? value, PresentMode? mode)
    {
        Assert.Equal(mode, PresentChoice.Asked(value));
    }

    public static TheoryData<string, string?, bool, string?> Contexts => new()
    {
        { "Mesa's software GLX", "GLX_ARB_create_context GLX_MESA_copy_sub_buffer GLX_SGI_swap_control", true, null },
        { "the extension last in the list", "GLX_EXT_visual_info GLX_MESA_copy_sub_buffer", true, null },
        { "a driver without it", "GLX_ARB_create_context GLX_EXT_swap_control", true, "GLX offers no GLX_MESA_copy_sub_buffer" },
        { "a longer name that starts alike", "GLX_MESA_copy_sub_buffer_v2 GLX_EXT_swap_control", true, "GLX offers no GLX_MESA_copy_sub_buffer" },
        { "no list at all", null, true, "GLX offers no GLX_MESA_copy_sub_buffer" },
        { "listed, but no entry point", "GLX_MESA_copy_sub_buffer", false, "glXCopySubBufferMESA not found" },
    };

    [Theory]
    [MemberData(nameof(Contexts))]
    public void TheBackBufferKeepsThePictureOnlyWhereGlxCanCopyPartOfIt(string what, string? extensions, bool entry, string? why)
    {
        Assert.True(PresentChoice.WhyNotSubBuffer(extensions, entry) == why, $"{what}: {PresentChoice.WhyNotSubBuffer(extensions, entry)}");
    }
}
