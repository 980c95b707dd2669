#version 330
// Raylib's default shader would fetch its white texture for every sky pixel; the colour alone is the same picture.
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
