#!/usr/bin/env python3
"""Reads a JSON array of scrambled texts on standard input and writes the JSON array of their plain texts.

An implementation independent of the game's own, so that the game's scrambled texts are checked against it.
"""
import base64
import json
import sys

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes


def unscramble(text):
    position = len(text) % 16
    key = text[position:position + 16].encode("ascii")
    cipher = base64.b64decode(text[:position] + text[position + 16:], validate=True)
    decryptor = Cipher(algorithms.AES(key), modes.CBC(key)).decryptor()
    padded = decryptor.update(cipher) + decryptor.finalize()
    unpadder = padding.PKCS7(128).unpadder()
    return (unpadder.update(padded) + unpadder.finalize()).decode("utf-8")


def main():
    texts = json.loads(sys.stdin.buffer.read().decode("utf-8"))
    sys.stdout.write(json.dumps([unscramble(t) for t in texts], ensure_ascii=True))


if __name__ == "__main__":
    main()
