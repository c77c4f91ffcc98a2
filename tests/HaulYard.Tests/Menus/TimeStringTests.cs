using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class TimeStringTests
{
    [Theory]
    [InlineData(12.97f, "0:12:10")] // a tenths remainder of 9.5 or more reads 10
    [InlineData(59.99f, "0:59:10")]
    [InlineData(83.46f, "1:23:5")]
    [InlineData(0f, "0:00:0")]
    [InlineData(605f, "10:05:0")]
    [InlineData(61.04f, "1:01:0")]
    [InlineData(0.25f, "0:00:3")] // half a tenth rounds up, not to even
    [InlineData(3600f, "60:00:0")]
    public void FormatsMinutesSecondsAndTenths(float seconds, string expected) => Assert.Equal(expected, TimeString.Format(seconds));
}
