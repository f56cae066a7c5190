#!/usr/bin/env python3
"""Writes vectors.json: stored texts scrambled by an implementation independent of the game's own.

Each vector holds a plain text, the 16-character key used and the scrambled text. Keys are derived from the
vector's name so that running the script again gives the same file.
Run: python3 make_vectors.py (needs the 'cryptography' package).
"""
import base64
import hashlib
import json
import pathlib

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/"

COMMON_SETTING = """<?xml version="1.0" encoding="utf-8"?>
<CommonSetting>
  <UserId>6b1f3c2e-9d4a-4e5b-8c7d-112233445566</UserId>
  <UserName>Dominó ñ 中</UserName>
  <IconId>3</IconId>
  <IsMusic>false</IsMusic>
  <IsSound>true</IsSound>
  <Background>7</Background>
  <CardFace>2</CardFace>
  <LaunchCount>12</LaunchCount>
  <IsRated>true</IsRated>
  <GameSpeed>0.75</GameSpeed>
  <DifficultyBlock>Hard</DifficultyBlock>
  <DifficultyDraw>Easy</DifficultyDraw>
  <DifficultyFive>Normal</DifficultyFive>
  <IsCountSpinner>true</IsCountSpinner>
  <StartHand>3</StartHand>
  <WinPointBlock>2</WinPointBlock>
  <WinPointDraw>0</WinPointDraw>
  <WinPointFive>3</WinPointFive>
  <BaseUtcOffset>-36000000000</BaseUtcOffset>
</CommonSetting>"""

PLAYER_DATA = """<?xml version="1.0" encoding="utf-8"?>
<PlayerData>
  <LaunchCountForVesk>9</LaunchCountForVesk>
  <VeskShow>false</VeskShow>
  <DayDailyChallengeInfo>638400000000000000_2|638400864000000000_5</DayDailyChallengeInfo>
  <MonthDailyChallengeInfo>2024-01_3</MonthDailyChallengeInfo>
  <FirstGame>true</FirstGame>
  <TotalGame>
    <int>5</int>
    <int>2</int>
    <int>1</int>
  </TotalGame>
  <WonGame>
    <int>3</int>
    <int>2</int>
    <int>0</int>
  </WonGame>
  <LostGame>
    <int>2</int>
    <int>0</int>
    <int>1</int>
  </LostGame>
  <WinStreak>
    <int>1</int>
    <int>2</int>
    <int>0</int>
  </WinStreak>
</PlayerData>"""

PLAINS = {
    "empty": "",
    "one-char": "a",
    # 32 bytes: 48 bytes of cipher, 64 base64 characters, so the key goes in front.
    "base64-length-multiple-of-16": "x" * 32,
    "non-ascii": "Dominó ñ 中",
    "emoji": "double six \U0001F063",
    "common-setting": COMMON_SETTING,
    "player-data": PLAYER_DATA,
}


def key_for(name):
    digest = hashlib.sha256(name.encode("utf-8")).digest()
    return "".join(ALPHABET[b % 64] for b in digest[:16])


def scramble(plain, key):
    key_bytes = key.encode("ascii")
    padder = padding.PKCS7(128).padder()
    data = padder.update(plain.encode("utf-8")) + padder.finalize()
    encryptor = Cipher(algorithms.AES(key_bytes), modes.CBC(key_bytes)).encryptor()
    encoded = base64.b64encode(encryptor.update(data) + encryptor.finalize()).decode("ascii")
    position = len(encoded) % 16
    return encoded[:position] + key + encoded[position:], position


def main():
    vectors = []
    for name, plain in PLAINS.items():
        key = key_for(name)
        scrambled, position = scramble(plain, key)
        assert len(scrambled) % 16 == position and scrambled[position:position + 16] == key
        vectors.append({"name": name, "plain": plain, "key": key, "keyIndex": position, "scrambled": scrambled})
    out = pathlib.Path(__file__).with_name("vectors.json")
    out.write_text(json.dumps(vectors, indent=2, ensure_ascii=False) + "\n", encoding="utf-8")


if __name__ == "__main__":
    main()
